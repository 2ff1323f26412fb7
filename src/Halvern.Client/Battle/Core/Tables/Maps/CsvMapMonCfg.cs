/*
 * Keeps the placed monsters in a list for each scene, and converts their scale by hand in both
 * directions.
 */
using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>The placed monsters by scene.</summary>
[LuaExport]
public sealed class CsvMapMonCfg : CsvExWrapper
{
    private const int ScaleColumn = 5;

    public Dictionary<int, List<CSVSceneMon>> m_map = [];

    public static CsvMapMonCfg CreateCSV() => new();

    public List<CSVSceneMon>? GetMonListFromSceneID(int sceneId) => m_map.GetValueOrDefault(sceneId);

    /// <summary>
    /// Saves all the scenes, in ascending id, and each scene's monsters in list order.
    /// </summary>
    public override void _Save() => SaveRecords(
        m_map.OrderBy(scene => scene.Key).SelectMany(scene => scene.Value),
        (row, monster) => row.Set(ScaleColumn, Cells.Join(monster.scale, ';')));

    /// <summary>
    /// An empty cell means a scale of one on each axis.
    /// </summary>
    protected override void _Load() => LoadGrouped(m_map, (row, monster) =>
        monster.scale = row.Text(ScaleColumn) is { Length: > 0 } cell ? Cells.StrictTriple(cell, ';') : Vector3.One);
}
