using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>Where a camera stands and how it projects. Both spaces look along +z; depth ends up in -1 to 1.</summary>
public readonly record struct CameraView(Matrix4x4 WorldToView, Matrix4x4 Projection, Vector3 Position)
{
    /// <summary>Leaves positions as they are: -1 to 1 spans the target.</summary>
    public static CameraView Identity { get; } = new(Matrix4x4.Identity, Matrix4x4.Identity, default);

    public Matrix4x4 ViewProjection => WorldToView * Projection;

    public bool IsOrthographic => Projection.M34 == 0;

    public Vector3 Right => new(WorldToView.M11, WorldToView.M21, WorldToView.M31);

    public Vector3 Up => new(WorldToView.M12, WorldToView.M22, WorldToView.M32);

    public Vector3 Forward => new(WorldToView.M13, WorldToView.M23, WorldToView.M33);
}
