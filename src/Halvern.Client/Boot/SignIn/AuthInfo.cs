using Halvern.Engine;

namespace VXLoginService;

/// <summary>All that the scripts learn of a sign-in. Tokens and nonces stay with the host.</summary>
[LuaExport]
public sealed class AuthInfo
{
    public string? userId;
    public string? displayName;
    public AuthType type;
}
