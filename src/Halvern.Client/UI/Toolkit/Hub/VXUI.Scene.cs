using System.Numerics;
using Halvern.Boot;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;

namespace Halvern.UI;

// Poses, cameras, lights, rays, lines and fog.
public static partial class VXUI
{
    private const string NoPositionTarget = "SetTransPos trans null";
    private const int MostSharedHits = 6;

    private static readonly RayHit[] _raycastHits = new RayHit[MostSharedHits];

    /// <summary>The scripts report that the game has been entered.</summary>
    public static void LoadMainSceneFinish() => LoadingCtl.LoadMainScenFinish();

    public static void SetTransPos(float x, float y, float z, Transform? trans, string? path = null) =>
        TargetOf(trans, path, NoPositionTarget)?.LocalPosition = new Vector3(x, y, z);

    public static void SetTransWorldPos(float x, float y, float z, Transform? trans, string? path = null) =>
        TargetOf(trans, path, NoPositionTarget)?.Position = new Vector3(x, y, z);

    /// <summary>Sets the rotation in the world, in degrees.</summary>
    public static void SetTransAngles(float x, float y, float z, Transform? trans, string? path = null) =>
        TargetOf(trans, path, "SetTransAngles trans null")?.Angles = new Vector3(x, y, z);

    public static void SetLocalScale(float x, float y, float z, Transform? trans, string? path = null) =>
        TargetOf(trans, path)?.LocalScale = new Vector3(x, y, z);

    public static void SetCameraDepth(float depth, Transform? trans, string? path = null) =>
        ComponentOf<Camera>(trans, path)?.Depth = depth;

    /// <summary>The lowest of the layers 0 to 30 that a camera draws; -1 when it draws none of them.</summary>
    public static int GetCameraLayer(Transform? trans, string? path = null)
    {
        if (ComponentOf<Camera>(trans, path, NoTarget, "GetCameraLayer camera null") is not { } camera)
        {
            return 0;
        }

        int layers = camera.LayerMask & int.MaxValue;
        return layers == 0 ? -1 : BitOperations.TrailingZeroCount(layers);
    }

    /// <summary>Has the active lights of a tree light one layer, whose number <paramref name="mask"/> is.</summary>
    public static void SetLightCullingMask(int mask, Transform? trans, string? path = null)
    {
        foreach (SunLight light in Below<SunLight>(TargetOf(trans, path, "SetLightCullingMask trans null")))
        {
            light.LayerMask = 1 << mask;
        }
    }

    /// <summary>Where the ray through a pixel first meets a collider; the origin when it meets none.</summary>
    public static Vector3 GetRayCastPoint(Camera cam, Vector2 screen_point) =>
        PhysicsWorld.CastRay(cam.ScreenRay(screen_point), out RayHit hit) ? hit.Point : Vector3.Zero;

    /// <summary>The same point in the space of the camera's parent.</summary>
    public static Vector3 GetRayCastLocalPoint(Camera cam, Vector2 screen_point) =>
        InParentsSpace(cam.Transform, GetRayCastPoint(cam, screen_point));

    public static RayHit[] GetRaycastHitList(Camera cam, Vector3 screen_point) =>
        PhysicsWorld.CastRayAll(cam.ScreenRay(screen_point.XY()));

    /// <summary>
    /// Casts into one buffer of six that every call shares and returns. Only the first <paramref name="hits"/> entries are this
    /// call's, and only until the next.
    /// </summary>
    public static RayHit[] GetRaycastHitListNonAlloc(Camera cam, Vector3 screen_point, out int hits)
    {
        hits = PhysicsWorld.CastRayInto(cam.ScreenRay(screen_point.XY()), _raycastHits);
        return _raycastHits;
    }

    /// <summary>The first hit along a ray; one without a collider for a miss.</summary>
    public static RayHit GetRayCastHitListVector(Vector3 origin, Vector3 direction) =>
        PhysicsWorld.CastRay(new Ray(origin, direction), out RayHit hit) ? hit : default;

    public static void SetLineRendererPositionList(Vector3[] positions, Transform? trans, string? path = null) =>
        LineOf(trans, path)?.Points = positions;

    public static void SetLineRendererColor(string? start_color, string? end_color, Transform? trans, string? path = null)
    {
        if (LineOf(trans, path) is { } line)
        {
            line.StartColor = Color.ParseHtml(start_color);
            line.EndColor = Color.ParseHtml(end_color);
        }
    }

    /// <summary>Lays linear fog over the scene on a device of the high tier; elsewhere, or without distances, lifts it.</summary>
    public static void InitSceneFog(string? mFogColor, float mFogDistanceStart, float mFogDistanceEnd)
    {
        Lighting.FogEnabled = DeviceManager.IsHighLevel() && (mFogDistanceStart > 0f || mFogDistanceEnd > 0f);
        if (Lighting.FogEnabled)
        {
            Lighting.FogColor = Color.ParseHtml(mFogColor);
            Lighting.FogMode = FogMode.Linear;
            Lighting.FogStart = mFogDistanceStart;
            Lighting.FogEnd = mFogDistanceEnd;
        }
    }

    [GivesLive]
    private static LineVisual? LineOf(Transform? trans, string? path) => ComponentOf<LineVisual>(
        trans, path, "SetLineRendererPositionList trans null", "SetLineRendererPositionList component null");
}
