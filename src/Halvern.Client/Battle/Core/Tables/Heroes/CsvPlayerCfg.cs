/*
 * Loads each row as a HeroCsvData keyed by its Id, and gives null for an id it does not hold.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The heroes by id.</summary>
[LuaExport]
public sealed class CsvPlayerCfg : CsvExWrapper
{
    public Dictionary<int, HeroCsvData> m_dicData = [];

    /// <summary>
    /// Members count up from 0 in step with the Column numbers in HeroCsvData, so Speed is 10 in
    /// both. Inserting a member shifts the later ones.
    /// </summary>
    public enum csvHeroData
    {
        Id,
        Name,
        IconRes,
        SkinID,
        TauntRatio,
        FollowPos,
        ToFollowDis,
        ScanDis,
        HeadType,
        CriticalRate,
        Speed,
        EnergyMax,
        EnergyHitEarn,
        CriticalAddPer,
        EnergyUnderAttack,
        TriggerPassiveCount,
        DeadSound,
        PSkillUnLockLev,
        PSkillBuffId,
        PSkillType,
    }

    public static CsvPlayerCfg CreateCSV() => new();

    public HeroCsvData? GetData(int id) => m_dicData.GetValueOrDefault(id);

    protected override void _Load() => LoadUnique(m_dicData, hero => hero.Id);
}
