/*
 * Converts points between world, viewport and screen, and builds the matrices for drawing. Both
 * rest on HalfExtentsAt, the size of the view at a distance, so that picked points agree with the
 * picture. Conversions between screen and world are chained through viewport space.
 */
using System.Numerics;

namespace Halvern.Engine.Rendering;

// Screen points are pixels and viewport points 0 to 1, both from the bottom left; their z is the distance in front of the camera.
public sealed partial class Camera
{
    private const float SmallestExtent = 1e-6f;

    [LuaHidden]
    public CameraView View
    {
        get
        {
            var position = Transform.Position;
            // Matrices act on row vectors here, so the translation on the left is applied first.
            var toView =
                Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));
            return new CameraView(toView, Projection, position);
        }
    }

    private Matrix4x4 Projection
    {
        get
        {
            var half = HalfExtentsAt(1);
            var range = Math.Max(Far - Near, SmallestExtent);
            var (x, y) = (1 / half.X, 1 / half.Y);
            // In perspective w takes the distance, and the division by it shrinks what is far.
            // With Near 1 and Far 3 the depth is (2z - 3) / z, which is -1 at z = 1 and 1 at z =
            // 3.
            return Orthographic
                ? new Matrix4x4(x, 0, 0, 0, 0, y, 0, 0, 0, 0, 2 / range, 0, 0, 0, -(Far + Near) / range, 1)
                : new Matrix4x4(x, 0, 0, 0, 0, y, 0, 0, 0, 0, (Far + Near) / range, 1, 0, 0, -2 * Far * Near / range, 0);
        }
    }

    public Vector3 WorldToViewport(Vector3 point)
    {
        var local = Vector3.Transform(point - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        // At distance zero a perspective view has no extent to divide by, so the centre stands in.
        // Behind the camera the extents are negative, which mirrors x and y; the negative z tells
        // such points apart.
        var centred = local.Z == 0 && !Orthographic ? Vector2.Zero : local.AsVector2() / HalfExtentsAt(local.Z);
        return new Vector3((centred + Vector2.One) / 2, local.Z);
    }

    public Vector3 ViewportToWorld(Vector3 point)
    {
        var local = new Vector3(((point.AsVector2() * 2) - Vector2.One) * HalfExtentsAt(point.Z), point.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ViewportToScreen(Vector3 point)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + (point.X * pixels.Width), pixels.Y + (point.Y * pixels.Height), point.Z);
    }

    public Vector3 ScreenToViewport(Vector3 point)
    {
        var pixels = PixelRect;
        // Keeps a viewport without width or height from dividing by zero.
        var size = Vector2.Max(new Vector2(pixels.Width, pixels.Height), new Vector2(SmallestExtent));
        return new Vector3((point.X - pixels.X) / size.X, (point.Y - pixels.Y) / size.Y, point.Z);
    }

    public Vector3 WorldToScreen(Vector3 point) => ViewportToScreen(WorldToViewport(point));

    public Vector3 ScreenToWorld(Vector3 point) => ViewportToWorld(ScreenToViewport(point));

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportRay(Vector2 point)
    {
        var slope = Orthographic ? Vector2.Zero : ((point * 2) - Vector2.One) * HalfExtentsAt(1);
        // The direction has unit length, so distances along the ray are world units, counted from
        // the near plane and not from the camera.
        var direction = Vector3.Transform(Vector3.Normalize(new Vector3(slope, 1)), Transform.Rotation);
        return new Ray(ViewportToWorld(new Vector3(point, Near)), direction);
    }

    /// <summary>The ray from the near plane through a screen point.</summary>
    public Ray ScreenRay(Vector2 point) => ViewportRay(ScreenToViewport(new Vector3(point, 0)).AsVector2());

    /// <summary>
    /// Perspective extents grow with distance: 60 degrees and an aspect of 2 give about (1.15,
    /// 0.58) at 1 and ten times that at 10. Orthographic ones ignore it.
    /// </summary>
    private Vector2 HalfExtentsAt(float distance)
    {
        var height = Orthographic ? HalfHeight : MathF.Tan(float.DegreesToRadians(FieldOfView) / 2);
        var half = new Vector2(Aspect, 1) * (height == 0 ? SmallestExtent : height);
        return Orthographic ? half : half * distance;
    }
}
