/*
 * Loads the scenes by unsigned id, parsing the fog cells apart from the Column fields. An unknown
 * id is logged and gives null.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The scenes by id.</summary>
[LuaExport]
public sealed class CsvSceneCfg : CsvExWrapper
{
    private const int FogColorColumn = 4;
    private const int FogDistanceColumn = 5;

    public Dictionary<uint, CsvSceneInfo> m_SceneDict = [];

    public static CsvSceneCfg CreateCSV() => new();

    public CsvSceneInfo? GetSceneInfo(uint sceneId)
    {
        if (!m_SceneDict.TryGetValue(sceneId, out var scene))
        {
            Log.Error("获取无效场景数据：" + sceneId);
        }

        return scene;
    }

    public override void Clear()
    {
        base.Clear();
        m_SceneDict.Clear();
    }

    protected override void _Load()
    {
        foreach (var row in Rows)
        {
            var scene = row.Read<CsvSceneInfo>();
            scene.m_FogColor = m_csv.GetColorData(row.Position, FogColorColumn);
            // Only a cell of exactly two parts counts: "10;50" gives start 10 and end 50. Others
            // leave both at 0, without a message.
            if (row.Text(FogDistanceColumn).Split(';') is [var start, var end])
            {
                scene.m_fogDistanceStart = Cells.StrictFloat(start);
                scene.m_fogDistanceEnd = Cells.StrictFloat(end);
            }

            // Add throws on a repeated id, so ids must be unique and a reload needs Clear first.
            m_SceneDict.Add(scene.m_SceneID, scene);
        }
    }
}
