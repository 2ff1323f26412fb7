using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;
using Halvern.Widgets.Retained;

namespace Halvern.Desktop;

/// <summary>
/// Where on the screen a player would click to hit an object. The click itself goes through the game's hit testing.
/// </summary>
internal static class ClickPoints
{
    /// <summary>One locator for each kind of thing that takes clicks; null means that the object is not of that kind.</summary>
    private static readonly Func<SceneObject, Vector2?>[] Locators = [OfWidget, OfCollider, OfArea, OfCanvasRect];

    /// <summary>
    /// The middle of the object, or else of its first descendant that can be clicked; null when that is off screen or faded out.
    /// </summary>
    public static Vector2? Of(SceneObject target) => target.GetComponentsInChildren<Transform>()
        .Where(node => WidgetPanel.Find(node).OrNull() is not { FinalAlpha: 0f })
        .SelectMany(node => Locators.Select(locate => locate(node.SceneObject)))
        .FirstOrDefault(point => point is { } onScreen && Screen.SafeArea.Contains(onScreen));

    private static Vector2? OfWidget(SceneObject target) => target.GetComponent<BoxCollider>().OrNull() is { Enabled: true } box
        ? EventCamera.ToScreen(box.Bounds.Center, target.Layer)
        : null;

    private static Vector2? OfCanvasRect(SceneObject target) => target.GetComponent<CanvasRect>().OrNull()?.ScreenCenter();

    private static Vector2? OfCollider(SceneObject target) =>
        target.GetComponent<Collider>().OrNull() is { Enabled: true } collider ? Project(target, collider.Bounds.Center) : null;

    private static Vector2? OfArea(SceneObject target)
    {
        if (target.GetComponent<AreaCollider>().OrNull() is not { Enabled: true } area)
        {
            return null;
        }

        var middle = area.Points.Length == 0 ? Vector2.Zero : area.Points.Aggregate(Vector2.Add) / area.Points.Length;
        return Project(target, target.Transform.PointToWorld((area.Center + middle).WithZ()));
    }

    private static Vector2? Project(SceneObject target, Vector3 point) => Camera.All
        .Where(camera => camera.Draws(target.Layer) && !camera.Target.IsAlive())
        .OrderByDescending(camera => camera.Depth)
        .Select(camera => (Camera: camera, Place: camera.WorldToScreen(point)))
        .Where(seen => seen.Place.Z >= seen.Camera.Near && seen.Camera.PixelRect.Contains(seen.Place.XY()))
        .Select(seen => (Vector2?)seen.Place.XY())
        .FirstOrDefault();
}
