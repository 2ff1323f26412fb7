using Halvern.Engine;

namespace Halvern.Services;

/// <summary>The kind of system that the game believes it runs on.</summary>
[LuaExport]
public enum DevicePlatform
{
    Android,
    IOS,
    Editor,
}
