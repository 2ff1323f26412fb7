/*
 * Rewrites the line's tiling and offset on every update through its overrides; without a
 * LineVisual it does nothing.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Render;

/// <summary>Makes the texture of a line flow along it, without copying the line's material.</summary>
[LuaExport]
public sealed class TextureOffsetAnimation : Component
{
    private const float WidthsPerSecond = -0.2f;

    private static readonly int Tiling = ShaderId.Of("_MainTex_ST");

    public float TilingXInit = 12f;

    private LineVisual? _line;

    public float TilingXMultiplier { get; set; } = 1f;

    protected override void OnStart() => _line = GetComponent<LineVisual>();

    /// <summary>
    /// Tiling goes in x and y, offset in z and w. After 5 seconds the offset is -1, one whole
    /// texture width.
    /// </summary>
    protected override void OnUpdate() =>
        _line.OrNull()?.Overrides.SetVector(
            Tiling, new Vector4(TilingXInit * TilingXMultiplier, 1f, Clock.Time * WidthsPerSecond, 0f));
}
