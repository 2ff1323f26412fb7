using Halvern.Engine;

namespace PayService;

/// <summary>The stores that the client can sell through.</summary>
[LuaExport]
public enum AppStore
{
    GooglePlay = 0,
}
