using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.UI;

namespace Halvern.WorldMap;

/// <summary>
/// Tells what the map's tilted camera sees of the ground, in the frame of its parent, the rig. Every answer comes from fresh rays
/// against <see cref="PressRoot"/>, and none allocates.
/// </summary>
[LuaExport]
public sealed class WorldMapCamera : Component
{
    public const int ExtraBounds = 1;
    public const int World2MapCoordsRatio = 10;

    private const float GroundMargin = 0.1f;

    /// <summary>The scripts' own; nothing here reads it.</summary>
    public float cameraScaleRate;

    private int MapCoordsXMax;
    private int MapCoordsYMax;
    private Camera? _cam;

    [Saved]
    public Transform? PressRoot { get; set; }

    public Camera? Cam => _cam.IsAlive() ? _cam : _cam = GetComponent<Camera>();

    // The top edge of the screen sees the widest strip of ground.
    public int ViewZoneMapCoordsXMin => FirstTile(Probe(0f, 1f)?.X, MapCoordsXMax);

    public int ViewZoneMapCoordsXMax => LastTile(Probe(1f, 1f)?.X, MapCoordsXMax);

    public int ViewZoneMapCoordsYMin => FirstTile(Probe(0f, 0f)?.Z, MapCoordsYMax);

    public int ViewZoneMapCoordsYMax => LastTile(Probe(0f, 1f)?.Z, MapCoordsYMax);

    public TileRect ViewZoneMapCoordsRect
    {
        get
        {
            (int x, int y) = (ViewZoneMapCoordsXMin, ViewZoneMapCoordsYMin);
            return new TileRect(x, y, ViewZoneMapCoordsXMax - x, ViewZoneMapCoordsYMax - y);
        }
    }

    /// <summary>From the bottom left corner of the screen to the top right, with a margin on every side but the right.</summary>
    public Rect ViewZoneWorldPosRect
    {
        get
        {
            Vector3 near = Probe(0f, 0f) ?? default;
            Vector3 size = (Probe(1f, 1f) ?? default) - near;
            return new Rect(near.X - GroundMargin, near.Z - GroundMargin, size.X + GroundMargin, size.Z + (2 * GroundMargin));
        }
    }

    /// <summary>From the point of the ground that the camera looks at to the camera.</summary>
    public Vector3 CameraLookingOffset
    {
        get
        {
            float height = Transform.LocalPosition.Y;
            return new Vector3(0f, height, -height / MathF.Tan(Transform.LocalAngles.X * Scalar.DegreesToRadians));
        }
    }

    public float CameraConstrainOffsetXMin =>
        ((Probe(1f, 0f)?.X ?? float.MinValue) - (Probe(0f, 0f)?.X ?? float.MinValue)) * 0.5f;

    public float CameraConstrainOffsetXMax => -CameraConstrainOffsetXMin;

    public float CameraConstrainOffsetZMin => HalfDepth(near: 0f, far: 0.5f);

    public float CameraConstrainOffsetZMax => -HalfDepth(near: 0.5f, far: 1f);

    public void SetMaxMapCoords(int max_x, int max_y) => (MapCoordsXMax, MapCoordsYMax) = (max_x, max_y);

    /// <summary>The point of the ground under a pixel, in the world's frame; the origin for a miss.</summary>
    public Vector3 GetRayCastHitPos(Vector2 screenPos)
    {
        foreach (RayHit hit in Cast(screenPos))
        {
            if (hit.Transform == PressRoot)
            {
                return hit.Point;
            }
        }

        return Vector3.Zero;
    }

    private static int FirstTile(float? ground, int max) =>
        Scalar.FloorToInt(Scalar.Clamp((ground * World2MapCoordsRatio) - ExtraBounds ?? float.MinValue, 0f, max));

    private static int LastTile(float? ground, int max) =>
        Scalar.CeilToInt(Scalar.Clamp((ground * World2MapCoordsRatio) + ExtraBounds ?? float.MaxValue, 0f, max));

    private float HalfDepth(float near, float far) =>
        ((Probe(0.5f, far)?.Z ?? float.MaxValue) - (Probe(0.5f, near)?.Z ?? float.MinValue)) * 0.5f;

    /// <summary>The ground under a point given in shares of the screen; none for a miss.</summary>
    private Vector3? Probe(float across, float up)
    {
        Transform rig = Transform.Parent ?? throw new InvalidOperationException($"The map camera \"{Name}\" has no rig.");
        Vector3? ground = null;
        foreach (RayHit hit in Cast(new Vector2(Screen.Width * across, Screen.Height * up)))
        {
            if (hit.Transform == PressRoot)
            {
                ground = rig.PointToLocal(hit.Point);
            }
        }

        return ground;
    }

    private ReadOnlySpan<RayHit> Cast(Vector2 pixel)
    {
        Camera camera = Cam.OrNull() ?? throw new InvalidOperationException($"\"{Name}\" has no camera.");
        return VXUI.GetRaycastHitListNonAlloc(camera, pixel.WithZ(), out int count).AsSpan(0, count);
    }
}
