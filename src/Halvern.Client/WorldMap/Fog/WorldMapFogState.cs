/*
 * Keeps one bool per pixel of an 800 by 800 buffer, stored row by row, in which a map cell owns a
 * block of two by two pixels. The area writers read lists of map indices from a map's JSON text
 * and end in SetCell, which fills the whole block, while the readers by cell look only at its
 * first pixel. SetBufferVisible writes a single pixel, so its caller has to cover the block
 * itself. Tiles are worked out from the buffer at each request, so changing a cell can also change
 * the tiles of its eight neighbours.
 */
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.WorldMap;

/// <summary>
/// The one record of which cells of the world map are fogged. It is all clear until its first reset. Cells outside the grid
/// count as fogged, and writing to them does nothing.
/// </summary>
public sealed class WorldMapFogState
{
    public const int WidthCellNum = 400;
    public const int HeightCellNum = 400;
    public const int GridWidthPixel = 2;
    public const int GridHeightPixel = 2;
    public const int TextureWidth = WidthCellNum * GridWidthPixel;
    public const int TextureHeight = HeightCellNum * GridHeightPixel;

    /// <summary>
    /// The enum's values serve as bit positions, so they must stay distinct for the side masks in
    /// TileKey not to overlap.
    /// </summary>
    private const int Left = 1 << (int)EnumFogSide.Left;
    private const int Right = 1 << (int)EnumFogSide.Right;
    private const int Top = 1 << (int)EnumFogSide.Top;
    private const int Bot = 1 << (int)EnumFogSide.Bot;

    private readonly bool[] m_buffer = new bool[TextureWidth * TextureHeight];

    internal WorldMapFogState()
    {
    }

    public static WorldMapFogState Instance { get; } = new();

    /// <summary>
    /// Every name that TileKey can return needs an entry, because GetFogTypeList looks it up
    /// unchecked and a missing key throws.
    /// </summary>
    public IReadOnlyDictionary<string, string> FogDisplayType { get; } = new Dictionary<string, string>
    {
        ["Mid"] = "Fog_middle",
        ["MidLeft"] = "Fog_left_middle",
        ["MidRight"] = "Fog_right_middle",
        ["MidTop"] = "Fog_up_middle",
        ["MidBot"] = "Fog_down_middle",
        ["OuterTopLeft"] = "Fog_up_left",
        ["OuterTopRight"] = "Fog_up_right",
        ["OuterBotLeft"] = "Fog_down_left",
        ["OuterBotRight"] = "Fog_down_right",
        ["InnerTopLeft"] = "Fog_up_left_corner",
        ["InnerTopRight"] = "Fog_up_right_corner",
        ["InnerBotLeft"] = "Fog_down_left_corner",
        ["InnerBotRight"] = "Fog_down_right_corner",
    };

    public static bool IsValidFogXY(int x, int y) => x is >= 0 and < WidthCellNum && y is >= 0 and < HeightCellNum;

    public static Int2 FogXy2BufferXy(int x, int y) => new(x * GridWidthPixel, y * GridHeightPixel);

    public static JSONObject GetProvinceData(int mapId) => new(VXMapUtil.GetMapDataText(VXMapUtil.Numbered("fog_info_", mapId)));

    public static JSONObject GetInnerAreaData(int mapId) =>
        new(VXMapUtil.GetMapDataText(VXMapUtil.Numbered("center_area_coords_", mapId)));

    /// <summary>Fogs everything.</summary>
    public void Reset() => Array.Fill(m_buffer, true);

    /// <summary>Here and below, a true alpha is fog.</summary>
    public void SetBufferVisible(int index, bool alpha) => m_buffer[index] = alpha;

    public bool GetBufferVisible(int index) => m_buffer[index];

    public bool GetFogIsClearByXy(int xIndex, int yIndex) =>
        IsValidFogXY(xIndex, yIndex) && !m_buffer[FirstPixel(xIndex, yIndex)];

    /// <summary>
    /// Indices run along the rows: 803 is cell (3, 2), as 803 % 400 = 3 and 803 / 400 = 2. A
    /// negative index or one past the last row fails the range check in SetCell and writes nothing.
    /// </summary>
    public void SetBufferByMapIndex(int mapIndex, bool alpha) => SetCell(mapIndex % WidthCellNum, mapIndex / WidthCellNum, alpha);

    public void SetProvinceVisible(int mapId, int[] province, bool visible) =>
        SetAreas(GetProvinceData(mapId), province, visible);

    public void SetInnerAreaVisible(int mapId, int[] area, bool visible) => SetAreas(GetInnerAreaData(mapId), area, visible);

    /// <summary>One element: the name of the fog sprite that the cell shows, or none.</summary>
    public object?[] GetFogTypeList(int x, int y) => [TileKey(x, y) is { } key ? FogDisplayType[key] : null];

    internal void SetCell(int x, int y, bool alpha)
    {
        for (int row = 0; IsValidFogXY(x, y) && row < GridHeightPixel; row++)
        {
            // For cell (3, 2) the first pixel is 2 * 2 * 800 + 3 * 2 = 3206, so the two passes
            // fill 3206 to 3207 and 4006 to 4007.
            m_buffer.AsSpan(FirstPixel(x, y) + (row * TextureWidth), GridWidthPixel).Fill(alpha);
        }
    }

    private static int FirstPixel(int x, int y) => (y * GridHeightPixel * TextureWidth) + (x * GridWidthPixel);

    private void SetAreas(JSONObject areas, int[] ids, bool visible)
    {
        foreach (int id in ids)
        {
            // An id whose entry is not an array is passed over, and the other ids still apply.
            JSONObject? cells = areas.IsTable ? areas[VXMapUtil.Numbered("", id)] : null;
            for (int i = 0; cells is { IsArray: true } && i < cells.list_count; i++)
            {
                if (cells[i] is { IsNumber: true } cell)
                {
                    // Visible means clear, while true in the buffer means fog, hence the negation.
                    SetBufferByMapIndex(cell.AsInt, !visible);
                }
            }
        }
    }

    // The last rule that applies wins, so a cell deep in the fog is an inner corner; the art is drawn to suit.
    private string? TileKey(int x, int y)
    {
        // Neighbours beyond the grid count as fogged, so a clear cell at x = 0 still gets a tile
        // for its left side.
        int fogged = (Fog(-1, 0) ? Left : 0) | (Fog(1, 0) ? Right : 0) | (Fog(0, 1) ? Top : 0) | (Fog(0, -1) ? Bot : 0);
        // The sides that a corner or an edge already covers; later rules leave these alone.
        int claimed = 0;
        string? key = Fog(0, 0) ? "Mid" : null;
        // With fog only to the left and below, this picks InnerTopRight and claims both sides, so
        // neither edge rule can replace it.
        Inner(Left | Bot, "InnerTopRight");
        Inner(Right | Bot, "InnerTopLeft");
        Inner(Left | Top, "InnerBotRight");
        Inner(Right | Top, "InnerBotLeft");
        Edge(Left, "MidRight");
        Edge(Right, "MidLeft");
        Edge(Top, "MidBot");
        Edge(Bot, "MidTop");
        // By now each fogged side is claimed, so a diagonal counts only where both sides next to
        // it are clear. Fog at (-1, -1) alone gives OuterTopRight.
        Outer(Fog(-1, -1), Bot | Left, "OuterTopRight");
        Outer(Fog(1, -1), Bot | Right, "OuterTopLeft");
        Outer(Fog(-1, 1), Top | Left, "OuterBotRight");
        Outer(Fog(1, 1), Top | Right, "OuterBotLeft");
        return key;

        bool Fog(int dx, int dy) => !GetFogIsClearByXy(x + dx, y + dy);

        void Inner(int sides, string tile)
        {
            if ((fogged & sides) == sides)
            {
                (key, claimed) = (tile, claimed | sides);
            }
        }

        void Edge(int side, string tile)
        {
            if ((claimed & side) == 0)
            {
                Inner(side, tile);
            }
        }

        // Claims nothing, so of several lone diagonals the last one tested gives the tile.
        void Outer(bool diagonal, int sides, string tile) => key = diagonal && (claimed & sides) == 0 ? tile : key;
    }
}
