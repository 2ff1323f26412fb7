using Halvern.Engine;

namespace Halvern.WorldMap;

/// <summary>One side of a block on the border of its territory, from corner to corner.</summary>
internal readonly record struct Line(Int2 From, Int2 To, LineDirection Direction)
{
    public override string ToString() => $"Line: [{Direction}]{Scaled(From)}->{Scaled(To)}";

    private static Int2 Scaled(Int2 corner) => new(corner.X * 100, corner.Y * 100);
}
