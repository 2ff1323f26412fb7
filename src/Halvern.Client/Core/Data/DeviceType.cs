using Halvern.Engine;

namespace Halvern.Core;

/// <summary>The performance tiers of devices.</summary>
[LuaExport]
public enum DeviceType
{
    Low,
    Medium,
    High,
}
