using System.Numerics;

namespace Halvern.Engine.Rendering;

/// <summary>The rectangle that a draw is cut to, in the x and y of its mesh's own space.</summary>
/// <param name="Softness">How far inside the edges the picture starts to fade.</param>
public readonly record struct ClipRegion(Vector2 Min, Vector2 Max, Vector2 Softness = default)
{
    /// <summary>Cuts nothing.</summary>
    public static ClipRegion None { get; } = new(new Vector2(-1e20f), new Vector2(1e20f));
}
