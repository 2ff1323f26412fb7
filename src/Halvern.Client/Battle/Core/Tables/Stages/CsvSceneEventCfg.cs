/*
 * Keeps the scene events in a dictionary keyed by each row's Id; a lookup gives null for an
 * unknown id, and clearing empties the dictionary along with the base table.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The scene events by id.</summary>
[LuaExport]
public sealed class CsvSceneEventCfg : CsvExWrapper
{
    public Dictionary<int, SceneEventCSV> m_CSV = [];

    public static CsvSceneEventCfg CreateCSV() => new();

    public SceneEventCSV? GetCSV(int id, int casterResId = 0) => m_CSV.GetValueOrDefault(id);

    public override void Clear()
    {
        base.Clear();
        m_CSV.Clear();
    }

    protected override void _Load() => LoadUnique(m_CSV, sceneEvent => sceneEvent.Id);
}
