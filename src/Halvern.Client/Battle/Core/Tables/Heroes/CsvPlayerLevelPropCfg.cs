/*
 * Expands each hero's single row into one record per level. LoadHero splits the health, attack and
 * defence cells into numbers by level and appends the records in ascending order.
 * GetHeroLevelPropConfor depends on that order, because it takes the level minus one as the list
 * position.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The heroes' attributes by level. One row holds all the levels of a hero.</summary>
[LuaExport]
public sealed class CsvPlayerLevelPropCfg : CsvExWrapper
{
    private const string Tag = "PlayerLevelPropCfg";
    private const int LevelCountColumn = 1;
    private const int HealthColumn = 3;
    private const int AttackColumn = 5;
    private const int DefenceColumn = 6;

    public Dictionary<int, List<SHeroLevelPropConfor>> m_map = [];

    public static CsvPlayerLevelPropCfg CreateCSV() => new();

    /// <summary>The attributes at a level counted from 1; for a level that the hero lacks, those of its last.</summary>
    public SHeroLevelPropConfor? GetHeroLevelPropConfor(int heroId, int level)
    {
        if (!m_map.TryGetValue(heroId, out var levels))
        {
            Debuger.LogError("RPG战斗玩家等级属性", $"玩家类型:{heroId}不存在 请检查配表");
            return null;
        }

        // For a hero with 30 levels, both 0 and 31 log an error and give level 30. An empty list
        // gives null.
        if (level < 1 || level > levels.Count)
        {
            Debuger.LogError("RPG战斗玩家等级属性:", $"获取英雄类型:{heroId} 等级:{level} 失败，请检查配置表");
            return levels.LastOrDefault();
        }

        return levels[level - 1];
    }

    /// <summary>
    /// Appends without checking nHerolevel, so callers must add a hero's levels in order from 1.
    /// </summary>
    public void AddHeroLevelPropCfg(SHeroLevelPropConfor record) => m_map.GetOrAdd(record.nHeroID).Add(record);

    protected override void _Load()
    {
        foreach (var row in Rows)
        {
            LoadHero(row);
        }
    }

    private void LoadHero(CsvRow row)
    {
        int levels = row.Int(LevelCountColumn);
        var health = new StepValues(row.Text(HealthColumn), Tag);
        var attack = new StepValues(row.Text(AttackColumn), Tag);
        var defence = new StepValues(row.Text(DefenceColumn), Tag);
        // A mismatch is only logged. Loading goes on, and a list that is too short repeats its
        // last number.
        if (health.Count != levels || attack.Count != levels || defence.Count != levels)
        {
            Debuger.LogError(Tag, "英雄的等级属性个数和总等级不匹配，请检查配置表!!!");
        }

        string hero = "英雄:" + row.Int(0);
        for (int level = 1; level <= levels; level++)
        {
            // Reads the row anew for each level, so that each gets its own record; the columns
            // that don't vary by level, such as speed, are repeated in it.
            var record = row.Read<SHeroLevelPropConfor>();
            record.nHerolevel = level;
            record.nMaxHP = health.At(level, hero, " 的血量配置有问题,请检查配置表!!!");
            record.nAttack = attack.At(level, hero, " 的攻击配置有问题,请检查配置表!!!");
            record.nDefence = defence.At(level, hero, " 的防御配置有问题,请检查配置表!!!");
            AddHeroLevelPropCfg(record);
        }
    }
}
