using System.Numerics;

namespace Halvern.Engine.Particles;

/// <summary>One live particle, in the space in which its emitter simulates.</summary>
public struct Particle
{
    public Vector3 Position;

    /// <summary>What the start speed and the forces have given it; the emitter's velocity setting comes on top.</summary>
    public Vector3 Momentum;

    /// <summary>The velocity of the last step.</summary>
    public Vector3 Velocity;

    /// <summary>Fixed random numbers that place the particle within each ranged setting.</summary>
    public Vector3 Chance;

    public Color Color;

    /// <summary>The part of its life that has passed, from 0 to 1.</summary>
    public float Age;

    public float AgePerSecond;
    public float Size;

    /// <summary>Degrees.</summary>
    public float Rotation;

    /// <summary>Degrees a second.</summary>
    public float Spin;
}
