using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Canvas;

/// <summary>
/// Keeps its object turned to the camera of its world canvas, after the camera has moved for the frame. It turns about its
/// own pivot, so when one canvas holds many bars it belongs on each bar and not on the canvas.
/// </summary>
[LuaExport]
public sealed class CameraFacing : Component
{
    private (Quaternion View, Quaternion Own) _faced;

    internal void Turn()
    {
        Camera? camera = CanvasSurface.RootOf(Transform).OrNull()?.ViewCamera;

        // Set only on a change: rounding in the way through the parents would otherwise count as a move in every frame.
        if (camera.IsAlive() && _faced != (camera.Transform.Rotation, Transform.Rotation))
        {
            Transform.Rotation = camera.Transform.Rotation;
            _faced = (camera.Transform.Rotation, Transform.Rotation);
        }
    }

    protected override void OnEnable() => CanvasSystem.Facing.Add(this);

    protected override void OnDisable() => CanvasSystem.Facing.Remove(this);
}
