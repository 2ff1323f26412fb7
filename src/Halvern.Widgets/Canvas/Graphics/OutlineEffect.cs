using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>Draws copies around a graphic: on the four diagonals, or in all eight directions.</summary>
[LuaExport]
public sealed class OutlineEffect : QuadEffect
{
    [Saved]
    public Color Color { get; set => Set(ref field, value); } = Color.Black;

    [Saved]
    public Vector2 Distance { get; set => Set(ref field, value); } = Vector2.One;

    [Saved]
    public bool EightWays { get; set => Set(ref field, value); }

    [LuaHidden]
    public override void Modify(QuadBuffer quads) => quads.AddOutline(Distance, Color, EightWays);
}
