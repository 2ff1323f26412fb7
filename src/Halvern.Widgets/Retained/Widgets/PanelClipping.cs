using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>Whether a panel hides what lies outside its clip region.</summary>
[LuaExport]
public enum PanelClipping
{
    None,

    /// <summary>Pixels fade out towards the region's edge, and nothing outside it takes a click.</summary>
    Soft,
}
