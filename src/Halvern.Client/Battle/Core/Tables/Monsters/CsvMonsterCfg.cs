/*
 * Loads the monsters keyed by ID, looks them up with null for a missing id, and saves them back.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The monsters by id.</summary>
[LuaExport]
public sealed class CsvMonsterCfg : CsvExWrapper
{
    public Dictionary<int, MonsterCSV> m_monsterCSV = [];

    public static CsvMonsterCfg CreateCSV() => new();

    public MonsterCSV? GetMonsterCSV(int id, int casterResId = 0) => m_monsterCSV.GetValueOrDefault(id);

    /// <summary>
    /// Sorted because a dictionary promises no order of its own.
    /// </summary>
    public override void _Save() => SaveRecords(m_monsterCSV.Values.OrderBy(monster => monster.ID));

    public override void Clear()
    {
        base.Clear();
        m_monsterCSV.Clear();
    }

    protected override void _Load() => LoadUnique(m_monsterCSV, monster => monster.ID);
}
