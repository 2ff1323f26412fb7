using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.UI;
using Halvern.Widgets.Canvas;
using Halvern.Widgets.Retained;

namespace Halvern.Desktop;

/// <summary>
/// Where on the screen a player would click to hit an object, and what else a press there would reach first. The click itself
/// goes through the game's hit testing.
/// </summary>
internal static class ClickPoints
{
    /// <summary>One locator for each kind of thing that takes clicks; null means that the object is not of that kind.</summary>
    private static readonly Func<SceneObject, Spot?>[] Locators = [OfWidget, OfCollider, OfArea, OfCanvasRect];

    private enum Kind
    {
        Widget,
        Canvas,
        Collider,
        Area,
    }

    /// <summary>
    /// The middle of the object, or else of its first descendant that can be clicked; null when that is off screen or faded out.
    /// </summary>
    public static Vector2? Of(SceneObject target) => SpotOf(target)?.Point;

    /// <summary>
    /// What a press at the object's click point would reach instead of it: a canvas graphic, a widget or a collider that is in
    /// front of it there, and is neither the object nor one of its ancestors or descendants. Null when nothing covers the object,
    /// and when it is not on screen. A press on a canvas that hands presses on to the scene goes to what that finds there, or
    /// else stays with the canvas.
    /// </summary>
    public static SceneObject? CoverOf(SceneObject target)
    {
        if (SpotOf(target) is not { } spot)
        {
            return null;
        }

        SceneObject? front = spot.Kind switch
        {
            // Whatever is drawn under the object takes the press when the object itself does not, as it should.
            Kind.Canvas => CanvasPointers.CoverOf(spot.Point, spot.Node),
            _ => CanvasPointers.Cast(spot.Point).OrNull()?.SceneObject.OrNull() ?? EventCamera.ObjectAt(spot.Point),
        };

        if (front.IsAlive() && front.TryGetComponent(out IScenePointerRelay? relay) && spot.Kind != Kind.Canvas)
        {
            // The relay takes the press itself, and hands it on only to what it finds under the point.
            front = relay.ObjectAt(spot.Point).OrNull() ?? front;
        }
        else if (!front.IsAlive() && spot.Kind == Kind.Collider && spot.Through.IsAlive())
        {
            front = FirstCollider(spot.Through, spot.Point);
        }

        return front.IsAlive() && !front.Transform.IsUnder(target.Transform) && !target.Transform.IsUnder(front.Transform)
            ? front
            : null;
    }

    private static Spot? SpotOf(SceneObject target) => target.GetComponentsInChildren<Transform>()
        .Where(node => WidgetPanel.Find(node).OrNull() is not { FinalAlpha: 0f })
        .SelectMany(node => Locators.Select(locate => locate(node.SceneObject)))
        .FirstOrDefault(spot => spot is { } onScreen && Screen.SafeArea.Contains(onScreen.Point));

    private static Spot? OfWidget(SceneObject target) => target.GetComponent<BoxCollider>().OrNull() is { Enabled: true } box
        && EventCamera.ToScreen(box.Bounds.Center, target.Layer) is { } point
            ? new Spot(point, Kind.Widget, target, null)
            : null;

    private static Spot? OfCanvasRect(SceneObject target) =>
        target.GetComponent<CanvasRect>().OrNull()?.ScreenCenter() is { } point ? new Spot(point, Kind.Canvas, target, null) : null;

    private static Spot? OfCollider(SceneObject target) =>
        target.GetComponent<Collider>().OrNull() is { Enabled: true } collider
            ? Project(target, collider.Bounds.Center, Kind.Collider)
            : null;

    private static Spot? OfArea(SceneObject target)
    {
        if (target.GetComponent<AreaCollider>().OrNull() is not { Enabled: true } area)
        {
            return null;
        }

        var middle = area.Points.Length == 0 ? Vector2.Zero : area.Points.Aggregate(Vector2.Add) / area.Points.Length;
        return Project(target, target.Transform.PointToWorld((area.Center + middle).WithZ()), Kind.Area);
    }

    private static Spot? Project(SceneObject target, Vector3 point, Kind kind) => Camera.All
        .Where(camera => camera.Draws(target.Layer) && !camera.Target.IsAlive())
        .OrderByDescending(camera => camera.Depth)
        .Select(camera => (Camera: camera, Place: camera.WorldToScreen(point)))
        .Where(seen => seen.Place.Z >= seen.Camera.Near && seen.Camera.PixelRect.Contains(seen.Place.XY()))
        .Select(seen => (Spot?)new Spot(seen.Place.XY(), kind, target, seen.Camera))
        .FirstOrDefault();

    /// <summary>The collider that a ray through the point meets first, of those that the camera's input could meet.</summary>
    private static SceneObject? FirstCollider(Camera camera, Vector2 point)
    {
        int layers = camera.LayerMask
            & (camera.GetComponent<EventCamera>().OrNull()?.ReceiverMask ?? PhysicsWorld.AllLayers)
            & (camera.GetComponent<SceneCamera>().OrNull()?.eventReceiverMask ?? PhysicsWorld.AllLayers);
        return PhysicsWorld.CastRay(camera.ScreenRay(point), out RayHit hit, camera.Far - camera.Near, layers)
            ? hit.Collider.SceneObject
            : null;
    }

    /// <summary>
    /// A click point; the object whose middle it is; and for a collider, the camera through which a ray from it meets the scene.
    /// </summary>
    private readonly record struct Spot(Vector2 Point, Kind Kind, SceneObject Node, Camera? Through);
}
