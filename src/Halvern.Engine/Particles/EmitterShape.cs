using System.Numerics;

namespace Halvern.Engine.Particles;

/// <summary>The volume from which an emitter sends its particles, in the emitter's own space.</summary>
[Serializable]
[LuaExport]
public sealed class EmitterShape
{
    private const float WidestCone = 90f;

    public EmitterShapeKind Kind;
    public float Radius;

    /// <summary>Degrees between a cone's axis and its side.</summary>
    public float Angle = 25f;

    /// <summary>How far along its way through a cone a particle may appear.</summary>
    public float Length;

    public Vector3 Scale = Vector3.One;

    internal (Vector3 Position, Vector3 Direction) Pick()
    {
        Vector2 around = Rng.OnUnitCircle;
        var outward = new Vector3(around.X, 0f, around.Y);
        (Vector3 position, Vector3 direction) = Kind switch
        {
            EmitterShapeKind.Cone => InCone(outward),
            EmitterShapeKind.Sphere => InSphere(),
            EmitterShapeKind.Ring => (outward * Radius, outward),
            _ => (new Vector3(Rng.Range(-0.5f, 0.5f), Rng.Range(-0.5f, 0.5f), Rng.Range(-0.5f, 0.5f)), Vector3.UnitY),
        };
        return (position * Scale, direction);
    }

    // The roots spread the particles evenly over the disc and through the ball.
    private (Vector3, Vector3) InCone(Vector3 outward)
    {
        float reach = MathF.Sqrt(Rng.Value);
        (float sin, float cos) = MathF.SinCos(float.DegreesToRadians(MathF.Min(Angle, WidestCone)) * reach);
        Vector3 direction = (outward * sin) + (Vector3.UnitY * cos);
        return ((outward * (Radius * reach)) + (direction * (Length * Rng.Value)), direction);
    }

    private (Vector3, Vector3) InSphere()
    {
        Vector3 direction = Rng.OnUnitSphere;
        return (direction * (Radius * MathF.Cbrt(Rng.Value)), direction);
    }
}
