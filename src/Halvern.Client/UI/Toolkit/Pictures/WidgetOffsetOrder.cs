using Halvern.Core;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>Gives a list of widgets consecutive depths.</summary>
[LuaExport]
public sealed class WidgetOffsetOrder : Component
{
    /// <summary>The depth of the first widget.</summary>
    public int offset;

    public BasicWidget?[] widgets = [];

    public void UpdateOffset()
    {
        for (int i = 0; i < widgets.Length; i++)
        {
            widgets[i].OrNull()?.Depth = offset + i;
        }
    }
}
