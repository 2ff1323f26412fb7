/*
 * Holds three independent settings, one per axis; Evaluate reads them all at the same time, but
 * places each within its range by its own component of the chance.
 */
using System.Numerics;

namespace Halvern.Engine.Particles;

/// <summary>A <see cref="ParticleValue"/> for each axis.</summary>
[Serializable]
[LuaExport]
public struct ParticleVector
{
    public ParticleValue X;
    public ParticleValue Y;
    public ParticleValue Z;

    internal readonly bool IsZero => X.IsZero && Y.IsZero && Z.IsZero;

    public readonly ParticleVector Scaled(float ratio) => new() { X = X.Scaled(ratio), Y = Y.Scaled(ratio), Z = Z.Scaled(ratio) };

    internal readonly Vector3 Evaluate(float time, Vector3 chance) =>
        new(X.Evaluate(time, chance.X), Y.Evaluate(time, chance.Y), Z.Evaluate(time, chance.Z));
}
