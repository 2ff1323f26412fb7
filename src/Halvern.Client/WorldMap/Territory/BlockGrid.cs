using System.Numerics;
using Halvern.Engine;

namespace Halvern.WorldMap;

/// <summary>
/// The blocks of a server map, and where their corners lie. Server maps stand side by side in rows and columns.
/// </summary>
internal static class BlockGrid
{
    public const int BlockSize = 3;
    public const int BidSizeX = VXMapUtil.WorldMapSizeX / BlockSize;
    public const int BidSizeY = VXMapUtil.WorldMapSizeY / BlockSize;

    /// <summary>A key is x times this, plus y.</summary>
    public const int KeyStride = 1000;

    public static int Coords2Bid(Int2 block) => (block.Y * BidSizeX) + block.X;

    public static Int2 Bid2Coords(int bid) => new(bid % BidSizeX, bid / BidSizeX);

    public static bool IsSameSvr(Int2 a, Int2 b) => a.X / BidSizeX == b.X / BidSizeX && a.Y / BidSizeY == b.Y / BidSizeY;

    public static Vector3 Coords2WorldPos(Int2 corner, int row, int col) =>
        new(ToGround((col * BidSizeX) + corner.X), 0f, ToGround((row * BidSizeY) + corner.Y));

    private static float ToGround(int blocks) => (float)blocks * BlockSize / WorldMapCamera.World2MapCoordsRatio;
}
