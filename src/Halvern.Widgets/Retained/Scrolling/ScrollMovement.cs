using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>The axes along which a panel scrolls.</summary>
[LuaExport]
public enum ScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,

    /// <summary>As <see cref="PanelScroller.CustomMovement"/> says.</summary>
    Custom,
}
