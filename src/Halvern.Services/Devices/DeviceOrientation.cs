using Halvern.Engine;

namespace Halvern.Services;

/// <summary>The way the screen is held.</summary>
[LuaExport]
public enum DeviceOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}
