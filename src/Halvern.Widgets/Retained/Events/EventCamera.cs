using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Retained;

/// <summary>
/// Lets the pointer reach the colliders that the camera on the same object sees. Cameras are asked from the highest depth down,
/// and within one the collider whose widget is drawn on top wins, unless its panel clips the point away.
/// </summary>
[LuaExport]
public sealed partial class EventCamera : Component
{
    private static readonly List<EventCamera> Running = [];
    private static readonly List<RayHit> Hits = [];
    private static bool _needsSorting;

    private Camera? _camera;

    [Saved]
    public bool AcceptsEvents { get; set; } = true;

    /// <summary>One bit for each layer whose colliders get events, of those that the camera draws.</summary>
    [Saved]
    public int ReceiverMask { get; set; } = -1;

    public Camera? Camera => _camera.IsAlive() ? _camera : _camera = GetComponent<Camera>();

    private (float? Depth, int Age) Rank => (Camera.OrNull()?.Depth, InstanceId);

    /// <summary>
    /// Has the event cameras put in order again before they are next asked. Call it after changing a camera's depth.
    /// </summary>
    public static void ReSortCamera() => _needsSorting = true;

    /// <summary>The object that a press at a screen point would go to, or null.</summary>
    public static SceneObject? ObjectAt(Vector2 screenPoint) => Cast(screenPoint).Target;

    /// <summary>The screen point at which a point of the world shows through the uppermost event camera that sees it.</summary>
    [LuaHidden]
    public static Vector2? ToScreen(Vector3 worldPoint, int layer)
    {
        SortIfAsked();
        foreach (EventCamera events in Running)
        {
            Camera? camera = events.Camera;
            if (camera.IsAlive() && camera.Draws(layer) && camera.WorldToScreen(worldPoint).XY() is var point
                && camera.PixelRect.Contains(point))
            {
                return point;
            }
        }

        return null;
    }

    /// <summary>Where the ray through a screen point meets the plane of an object, in that object's space.</summary>
    internal static Vector2 PointOn(Transform plane, Camera camera, Vector2 screenPoint)
    {
        Ray ray = camera.ScreenRay(screenPoint);
        Vector3 origin = plane.PointToLocal(ray.Origin);
        Vector3 direction = plane.VectorToLocal(ray.Direction);
        return (direction.Z == 0f ? origin : origin - (direction * (origin.Z / direction.Z))).XY();
    }

    protected override void OnEnable()
    {
        Running.Add(this);
        ReSortCamera();
    }

    protected override void OnDisable() => Running.Remove(this);

    private static void SortIfAsked()
    {
        if (_needsSorting)
        {
            _needsSorting = false;
            Running.Sort(static (a, b) => b.Rank.CompareTo(a.Rank));
        }
    }

    private static PointerHit Cast(Vector2 screenPoint)
    {
        PointerHit hit = CastCameras(screenPoint);
        return hit.Target.IsAlive() && DepthOf(hit) > PointerCover.CanvasDepthAt(screenPoint) ? hit : default;
    }

    private static float DepthOf(PointerHit hit) => hit.Target.IsAlive() ? hit.Source!.Camera!.Depth : PointerCover.Nothing;

    private static PointerHit CastCameras(Vector2 screenPoint)
    {
        SortIfAsked();
        foreach (EventCamera events in Running)
        {
            if (events.CastOwn(screenPoint) is PointerHit hit)
            {
                return hit;
            }
        }

        return default;
    }

    private PointerHit? CastOwn(Vector2 screenPoint)
    {
        Camera? camera = Camera;
        if (!AcceptsEvents || !camera.IsAlive() || !camera.IsRunning || !camera.PixelRect.Contains(screenPoint))
        {
            return null;
        }

        PhysicsWorld.CastRayAll(camera.ScreenRay(screenPoint), Hits, camera.Far - camera.Near, ReceiverMask & camera.LayerMask);
        PointerHit? best = null;
        HitRank bestRank = default;
        foreach (RayHit hit in Hits)
        {
            WidgetPanel? panel = WidgetPanel.Find(hit.Transform);
            if (panel.IsAlive() && !panel.IsVisible(hit.Point))
            {
                continue;
            }

            var rank = HitRank.Of(hit.Transform, panel);
            if (best is null || rank.IsAbove(bestRank))
            {
                (best, bestRank) = (new PointerHit(hit.Collider.SceneObject, this, hit.Point), rank);
            }
        }

        return best;
    }

    private readonly record struct PointerHit(SceneObject? Target, EventCamera? Source, Vector3 Point);
}
