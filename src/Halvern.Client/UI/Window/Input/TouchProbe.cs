using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>Finds what a new touch has met, for those who want to know of touches that are not meant for them.</summary>
internal static class TouchProbe
{
    public static bool HasBegun => Touches.Count > 0 && Touches.Get(0).Stage == TouchStage.Began;

    /// <summary>Casts the first touch through the current event camera; false when there is no such camera.</summary>
    public static bool Cast(out Transform? met)
    {
        met = null;
        Camera? camera = EventCamera.CurrentCamera;
        if (camera.IsAlive()
            && PhysicsWorld.CastRay(camera.ScreenRay(Touches.Get(0).Position), out RayHit hit, layerMask: camera.LayerMask))
        {
            met = hit.Transform;
        }

        return camera.IsAlive();
    }
}
