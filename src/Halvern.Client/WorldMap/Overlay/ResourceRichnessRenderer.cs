/*
 * Builds one mesh of flat quads from a 40 by 40 table of richness numbers in a map's JSON text.
 * Init has to run before Draw, which refills that same mesh and hands it to the object's mesh
 * visual. A block's row and column give its place, and its number picks the tile.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.WorldMap;

/// <summary>Shows how rich each block of a map is, as a flat square with one of six tiles of an atlas.</summary>
[LuaExport]
public sealed class ResourceRichnessRenderer : Component
{
    private const int BlockSize = 40;
    private const float BlockBase = 30f;
    private const float World2LocalRatio = 10f;
    private const string ResRichnessJsonPath = "res_richness_";

    private static readonly Vector2[][] UVRichness =
    [
        Tile(0.10f, 0.15f, 0.85f, 0.90f),
        Tile(0.35f, 0.40f, 0.85f, 0.90f),
        Tile(0.60f, 0.65f, 0.85f, 0.90f),
        Tile(0.85f, 0.90f, 0.85f, 0.90f),
        Tile(0.10f, 0.15f, 0.60f, 0.65f),
        Tile(0.35f, 0.40f, 0.60f, 0.65f),
    ];

    private Mesh? _mesh;

    /// <summary>
    /// A repeated call keeps the living mesh.
    /// </summary>
    public void Init() => _mesh = _mesh.OrNull() ?? new Mesh();

    /// <summary>Draws a map's richness file, which lists columns. If any value is missing, the overlay stays empty.</summary>
    public void Draw(int map_id)
    {
        Mesh mesh = _mesh.OrNull() ?? throw new InvalidOperationException("The richness overlay is drawn before its Init.");
        mesh.Clear();
        var file = new JSONObject(VXMapUtil.GetMapDataText(VXMapUtil.Numbered(ResRichnessJsonPath, map_id)));
        JSONObject? columns = file.IsTable ? file["richness"] : null;
        for (int row = 0; row < BlockSize; row++)
        {
            for (int col = 0; col < BlockSize; col++)
            {
                // The column is the outer index and the row the inner one; swapping them would
                // mirror the map across its diagonal.
                if (Element(Element(columns, col), row) is not { IsNumber: true } richness)
                {
                    // Blocks before this one are already in the mesh, so it is emptied again to
                    // avoid showing part of a map.
                    mesh.Clear();
                    return;
                }

                DrawArea(mesh, row, col, richness.AsInt);
            }
        }

        OverlayMesh.Show(this, mesh);
    }

    /// <summary>
    /// The order matches the corners in DrawArea, where v grows with the row and u with the column;
    /// changing just one of them would turn or flip the tiles.
    /// </summary>
    private static Vector2[] Tile(float uMin, float uMax, float vMin, float vMax) =>
        [new(uMin, vMin), new(uMin, vMax), new(uMax, vMax), new(uMax, vMin)];

    private static JSONObject? Element(JSONObject? list, int index) => list is { IsArray: true } ? list[index] : null;

    /// <summary>
    /// A block is 30 / 10 = 3 local units wide, so row 2, column 5 starts at (15, 0, 6).
    /// </summary>
    private static Vector3 Corner(int row, int col) => new Vector3(col, 0f, row) * BlockBase / World2LocalRatio;

    private static void DrawArea(Mesh mesh, int row, int col, int richness)
    {
        // Richness counts from 1 and the tiles from 0, so 6 takes the last tile. A number such as
        // 0 or 7 leaves a gap for that block only.
        if (richness >= 1 && richness <= UVRichness.Length)
        {
            OverlayMesh.AddQuad(
                mesh,
                [Corner(row, col), Corner(row + 1, col), Corner(row + 1, col + 1), Corner(row, col + 1)],
                UVRichness[richness - 1]);
        }
    }
}
