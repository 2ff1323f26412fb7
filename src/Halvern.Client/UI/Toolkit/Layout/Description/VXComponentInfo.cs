namespace Halvern.UI;

/// <summary>The style and size of a ready-made component, in the description of a template.</summary>
[Serializable]
public sealed class VXComponentInfo
{
    public string? componentName;
    public string? styleName;
    public int width;
    public int height;
}
