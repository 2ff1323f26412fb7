/*
 * Loads the behaviours into a dictionary keyed by ID, where lookups give null for a missing id.
 * Clear empties it, so lookups find nothing until the next load.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The monsters' behaviours by id.</summary>
[LuaExport]
public sealed class CsvMonsterAICfg : CsvExWrapper
{
    public Dictionary<int, MonsterAICSV> m_monsterAICSV = [];

    public static CsvMonsterAICfg CreateCSV() => new();

    public MonsterAICSV? GetAICSV(int id, int casterResId = 0) => m_monsterAICSV.GetValueOrDefault(id);

    public override void Clear()
    {
        base.Clear();
        m_monsterAICSV.Clear();
    }

    protected override void _Load() => LoadUnique(m_monsterAICSV, behaviour => behaviour.ID);
}
