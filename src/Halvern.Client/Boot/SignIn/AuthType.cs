using Halvern.Engine;

namespace VXLoginService;

/// <summary>The providers of outside identities.</summary>
[LuaExport]
public enum AuthType
{
    Google = 1,
    Facebook = 2,
    Apple = 3,
    GameCenter = 4,
}
