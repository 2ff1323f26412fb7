using Halvern.Engine;

namespace VexaGame;

/// <summary>Whether ready skills are used by themselves; when disabled, the player is not offered the choice.</summary>
[LuaExport]
public enum AutoFightEnum
{
    Disabled = 0,
    Close = 1,
    Open = 2,
}
