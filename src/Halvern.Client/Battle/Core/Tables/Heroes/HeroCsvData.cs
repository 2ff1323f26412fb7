/*
 * Holds one hero, filled by Column number when CsvPlayerCfg loads, and finds the passive trigger
 * count for a skill level. The Column numbers follow the order of csvHeroData, so the two must
 * change together.
 */
using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>A hero.</summary>
[LuaExport]
public sealed class HeroCsvData
{
    [Column(0)] public int Id;
    [Column(1)] public string Name = "";
    [Column(2)] public int IconRes;
    [Column(3)] public int SkinID;
    [Column(4)] public int TauntRatio;
    [Column(5, CellForm.Doubled)] public Vector3 FollowPos;
    [Column(6, CellForm.Doubled)] public float ToFollowDis;
    [Column(7, CellForm.Doubled)] public float ScanDis;
    [Column(8)] public int HeadType;
    [Column(9)] public int CriticalRate;
    [Column(10)] public int Speed;
    [Column(11)] public int EnergyMax;
    [Column(12)] public int EnergyHitEarn;
    [Column(13)] public int CriticalAddPer;
    [Column(14)] public int EnergyUnderAttack;
    [Column(15)] public int[] TriggerPassiveCount = [];
    [Column(16)] public int DeadSound;
    [Column(17)] public int PSkillUnLockLev;
    [Column(18)] public int PSkillBuffId;
    [Column(19)] public int PSkillType;

    /// <summary>Set by the scripts only.</summary>
    public Vector3 FollowPos1;

    /// <summary>
    /// Passes int.MaxValue to Cells.AtLevel along with the counts by level, so callers must be
    /// ready to get that number back as well as a count from the table.
    /// </summary>
    public int GetTriggerPassiveCountBySkillLv(int skillLv) => Cells.AtLevel(TriggerPassiveCount, skillLv, int.MaxValue);
}
