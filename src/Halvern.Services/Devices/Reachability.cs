using Halvern.Engine;

namespace Halvern.Services;

/// <summary>How the device reaches the network.</summary>
[LuaExport]
public enum Reachability
{
    None = 0,
    MobileData = 1,
    LocalNetwork = 2,
}
