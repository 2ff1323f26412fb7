using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>A short list whose items the layout engine arranges.</summary>
[LuaExport]
public sealed class VXList : SimpleListBase
{
    /// <summary>Makes the list as large as what it draws, with the items in its middle.</summary>
    public bool m_auto_width;

    private protected override Vector2 EmptySize(Vector2 laidOut) => laidOut with { Y = 0f };

    private protected override void Arrange(Vector2 laidOut)
    {
        if (m_auto_width)
        {
            Vector2 drawn = WidgetBounds.Relative(m_objects_panel_trans).Size.XY();
            ReportSize(drawn);
            m_objects_panel_trans.LocalPosition = new Vector3((laidOut.X - drawn.X) / 2f, 0f, 0f);
        }
    }
}
