/*
 * Blends vectors for Tweening.With; it holds no state, so one Instance can serve many tweens.
 */
using System.Numerics;

namespace Halvern.Engine.Tweens;

/// <summary>Moves a 3D vector in a straight line.</summary>
public sealed class Vector3Plugin : TweenPlugin<Vector3, VectorOptions>
{
    public static Vector3Plugin Instance { get; } = new();

    public override Vector3 Blend(Vector3 from, Vector3 to, float amount, VectorOptions options)
    {
        Vector3 value = Vector3.Lerp(from, to, amount);
        // The end is rounded too: a tween to 2.4 stops at 2.
        return options.Snap ? Vector3.Round(value) : value;
    }
}
