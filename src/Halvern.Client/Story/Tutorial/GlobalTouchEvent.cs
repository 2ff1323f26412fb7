/*
 * Decides on each press whether the touch belongs to a building or to the camera, and keeps that
 * choice until release. OnPointerDown casts a ray and remembers the object hit and its
 * SceneEventListener2. Drags then go to that listener, or to Pan when no building was hit.
 * OnPointerUp reports the release, and perhaps a click, and clears both fields for the next touch.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;

namespace Halvern.Story;

/// <summary>The tutorial's touch surface. It hands a touch to the building under it, and otherwise pans the camera.</summary>
public sealed class GlobalTouchEvent : Component, IPointerTarget, IScenePointerRelay
{
    /// <summary>The layer of the buildings' colliders.</summary>
    public const int StoryGameObjectLayer = 9;

    private const float Reach = 200;

    private SceneObject? DownSelectObject;
    private SceneEventListener2? ObjectListener;

    public PointerSignal Signals => PointerSignal.Press | PointerSignal.Drag | PointerSignal.Click;

    public bool TakesRightButton => true;

    /// <summary>The point of the ground that the main camera shows at a pixel.</summary>
    public static Vector3 ScreenToPlanePos(Vector2 screenPoint) => Camera.Main.OrNull()?.ScreenRay(screenPoint) is { } ray
        ? ray.Origin + SLG_Ground.WayDown(ray.Origin, ray.Direction)
        : Vector3.Zero;

    public void OnPointer(PointerSignal signal, CanvasPointer pointer)
    {
        switch (signal)
        {
            case PointerSignal.Down:
                OnPointerDown(pointer);
                break;
            // A held building without a listener still takes the drag, so the camera stays put.
            case PointerSignal.Drag when DownSelectObject.IsAlive():
                ObjectListener.OrNull()?.OnDrag(pointer);
                break;
            case PointerSignal.Drag:
                Pan(pointer.Delta);
                break;
            case PointerSignal.Up:
                OnPointerUp(pointer);
                break;
        }
    }

    /// <summary>The building that a touch at a pixel goes to, or null.</summary>
    public SceneObject? ObjectAt(Vector2 screenPoint) =>
        Camera.Main.OrNull() is { } camera
        && PhysicsWorld.CastRay(camera.ScreenRay(screenPoint), out RayHit hit, Reach, 1 << StoryGameObjectLayer)
            ? hit.Collider.SceneObject
            : null;

    private static void Pan(Vector2 pixels)
    {
        if (Camera.Main.OrNull() is not { } camera || SLG_Ground.GetInstance() is not { canDragCamera: true } ground)
        {
            return;
        }

        Transform view = camera.Transform;
        // Turns pixels into world units by the height the camera shows. With a HalfHeight of 5 and
        // a screen 1000 pixels high, 100 pixels become 1 unit.
        Vector2 shift = pixels * (2 * camera.HalfHeight / Screen.Height);
        // The camera moves against the drag, so the ground follows the finger. Dropping Y from the
        // forward direction keeps vertical drags from pushing the camera into the ground.
        Vector3 moved = view.Position - (view.Right * shift.X) - ((view.Forward with { Y = 0 }) * shift.Y);
        // The limits apply to the ground point in view, not to the camera, so the horizontal way
        // to that point is added before clamping and taken off after. With the camera at x 3, a
        // way of 10 and a right limit of 12, 13 becomes 12 and the camera ends at 2.
        Vector2 ahead = SLG_Ground.WayDown(moved, view.Forward).XZ();
        Vector2 place = Vector2.Max(Vector2.Min(moved.XZ() + ahead, ground.ViewRightUp), ground.ViewLeftBotton) - ahead;
        view.Position = new Vector3(place.X, moved.Y, place.Y);
    }

    private void OnPointerDown(CanvasPointer pointer)
    {
        Log.Error("点下");

        // In editor mode every building is draggable, so the right button is kept for panning.
        if (pointer.Button == PointerButton.Right && SLG_GameMgr.GetInstance().isEditorMode)
        {
            return;
        }

        DownSelectObject = ObjectAt(pointer.Position);
        ObjectListener = DownSelectObject.OrNull()?.GetComponent<SceneEventListener2>();
        ObjectListener.OrNull()?.OnPointerDown(pointer);
    }

    private void OnPointerUp(CanvasPointer pointer)
    {
        Log.Error("抬起");
        SceneObject? released = ObjectAt(pointer.Position);
        if (released.IsAlive() && ObjectListener.IsAlive() && !SLG_GameMgr.GetInstance().isEditorMode)
        {
            ObjectListener.OnPointerUp(pointer);
            // A release over another building is reported but is no click; that needs the object
            // that was pressed. The listener is checked again because its OnPointerUp may have
            // destroyed it.
            if (ReferenceEquals(released, DownSelectObject))
            {
                ObjectListener.OrNull()?.OnClick();
            }
        }

        (DownSelectObject, ObjectListener) = (null, null);
    }
}
