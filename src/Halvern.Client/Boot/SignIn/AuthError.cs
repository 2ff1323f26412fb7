using Halvern.Engine;

namespace VXLoginService;

/// <summary>How a sign-in ended.</summary>
[LuaExport]
public enum AuthError
{
    None = 0,
    Unknown = 1,
    Uninitialized = 2,

    /// <summary>The player was signed in to Game Center before, and has signed out of it.</summary>
    GameCenterDisable = 3,
}
