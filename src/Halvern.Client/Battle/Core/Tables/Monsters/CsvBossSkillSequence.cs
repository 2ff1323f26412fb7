/*
 * Groups the skill orders by monster and picks the one for a condition, giving null when either is
 * missing.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The order in which each boss uses its skills.</summary>
[LuaExport]
public sealed class CsvBossSkillSequence : CsvExWrapper
{
    private readonly Dictionary<int, List<BossSkillSequence>> _bossSkillSeqDict = [];

    /// <summary>
    /// The numbers must match the table's second column. They start at 1, so an unset condition, 0,
    /// matches neither.
    /// </summary>
    public enum Condition
    {
        Default = 1,
        AfterRage = 2,
    }

    public static CsvBossSkillSequence CreateCSV() => new();

    /// <summary>
    /// Returns the record's own list, so a caller that changes it changes the table's data.
    /// </summary>
    public List<int>? GetSkillSequence(int monsterId, Condition condition) =>
        _bossSkillSeqDict.GetValueOrDefault(monsterId)?.Find(order => order.condition == condition)?.skillSequence;

    protected override void _Load() => LoadGrouped(_bossSkillSeqDict);

    /// <summary>A boss's skills under one condition.</summary>
    public sealed class BossSkillSequence
    {
        [Column(0)] public int monsterId;
        [Column(1)] public Condition condition;
        [Column(2, CellForm.StrictBars)] public List<int> skillSequence = [];
    }
}
