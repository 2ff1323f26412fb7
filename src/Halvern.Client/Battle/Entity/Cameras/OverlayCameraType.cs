using Halvern.Engine;

namespace VexaGame;

/// <summary>The groups of the battle camera's overlay stack, from the bottom up.</summary>
[LuaExport]
public enum OverlayCameraType
{
    Timeline = 0,
    SLG_Game = 1,
    UI = 2,
    SLGUI = 3,
    End = 4,
}
