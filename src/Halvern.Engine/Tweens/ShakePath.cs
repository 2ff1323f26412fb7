using System.Numerics;

namespace Halvern.Engine.Tweens;

/// <summary>The offsets of one shake: a zigzag that starts and ends at rest.</summary>
internal sealed class ShakePath
{
    private const int FewestSwings = 2;
    private const float HalfTurn = 180f;

    private readonly Vector3[] _corners;

    /// <param name="randomness">Degrees by which a swing may miss the exact opposite of the one before.</param>
    public ShakePath(int swings, Vector3 strength, float randomness, bool fadeOut)
    {
        swings = Math.Max(swings, FewestSwings);
        _corners = new Vector3[swings + 1];
        float heading = Rng.Range(0f, 2f * HalfTurn);
        for (int i = 1; i < swings; i++)
        {
            heading += HalfTurn + Rng.Range(-randomness, randomness);
            (float sin, float cos) = MathF.SinCos(float.DegreesToRadians(heading));
            float reach = fadeOut ? 1f - ((i - 1f) / swings) : 1f;
            _corners[i] = new Vector3(cos, sin, Rng.Range(-1f, 1f)) * strength * reach;
        }
    }

    public Vector3 OffsetAt(float progress)
    {
        float position = Math.Clamp(progress, 0f, 1f) * (_corners.Length - 1);
        int corner = Math.Min((int)position, _corners.Length - 2);
        return Vector3.Lerp(_corners[corner], _corners[corner + 1], position - corner);
    }
}
