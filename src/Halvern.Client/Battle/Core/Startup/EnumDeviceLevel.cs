using Halvern.Engine;

namespace VexaGame;

/// <summary>The device's tier as the battle mode knows it.</summary>
[LuaExport]
public enum EnumDeviceLevel
{
    Low,
    Medium,
    High,
}
