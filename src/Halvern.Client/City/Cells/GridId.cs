namespace Halvern.City;

/// <summary>
/// The number by which the scripts know a cell: x * 10000 + z, where a negative coordinate c is written as 1000 - c.
/// </summary>
internal static class GridId
{
    private const int XOffset = 10000;
    private const int HeadOffset = 1000;

    public static int Of(int x, int z) => (Encode(x) * XOffset) + Encode(z);

    public static (int X, int Z) Split(int id) => (Decode(id / XOffset), Decode(id % XOffset));

    public static int Encode(int coordinate) => coordinate >= 0 ? coordinate : HeadOffset - coordinate;

    public static int Decode(int written) => written < HeadOffset ? written : HeadOffset - written;
}
