using Halvern.Engine;

namespace Halvern.Services;

/// <summary>What the battery is doing.</summary>
[LuaExport]
public enum BatteryState
{
    Unavailable = 0,
    Charging = 1,
    Discharging = 2,
    NotCharging = 3,
    Full = 4,
}
