/*
 * Hands the quads that Fill and any earlier effects left to AddShadow; a changed setting makes
 * QuadEffect mark the graphic for rebuilding.
 */
using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>Draws a displaced copy behind a graphic.</summary>
[LuaExport]
public sealed class ShadowEffect : QuadEffect
{
    [Saved]
    public Color Color { get; set => Set(ref field, value); } = new(0f, 0f, 0f, 0.5f);

    [Saved]
    public Vector2 Distance { get; set => Set(ref field, value); } = new(1f, -1f);

    [LuaHidden]
    public override void Modify(QuadBuffer quads) => quads.AddShadow(Distance, Color);
}
