using Halvern.Engine;

namespace Halvern.WorldMap;

/// <summary>
/// A <see cref="Line"/> as it is stored: small, and inside the store's own arrays, so there is nothing to recycle.
/// </summary>
internal readonly record struct LineValue(short FromX, short FromY, short ToX, short ToY, LineDirection Direction)
{
    public static LineValue Of(in Line line) =>
        new((short)line.From.X, (short)line.From.Y, (short)line.To.X, (short)line.To.Y, line.Direction);

    public Line ToLine() => new(new Int2(FromX, FromY), new Int2(ToX, ToY), Direction);
}
