using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>Where a canvas is.</summary>
[LuaExport]
public enum CanvasMode
{
    /// <summary>Over everything the cameras draw. Its world coordinates are screen pixels.</summary>
    Overlay,

    /// <summary>
    /// Filling the view of its camera, so that effects can be sorted among its graphics. Without one, an overlay.
    /// </summary>
    Camera,

    /// <summary>In the world, wherever its transform puts it.</summary>
    World,
}
