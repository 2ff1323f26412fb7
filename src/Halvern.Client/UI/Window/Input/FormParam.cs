using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>One value of a <see cref="Form"/>: the text of this object's input or label, under the object's name.</summary>
public sealed class FormParam : Component
{
    public string ParamKey() => Name;

    public string ParamValue() => GetComponent<UIInput>()?.Value ?? UiUtil.GetLabel(Transform);
}
