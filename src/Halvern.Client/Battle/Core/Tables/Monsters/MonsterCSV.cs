/*
 * Holds one monster, with a field for each of columns 0 to 35. CsvMonsterCfg sets no field by
 * hand, so the Column number and form alone tie a field to its cell, and moving a column in the
 * table means renumbering here.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>A monster.</summary>
[LuaExport]
public sealed class MonsterCSV
{
    [Column(0)] public int ID;
    [Column(1, CellForm.Unread)] public string Name = "";
    [Column(2)] public string strRemark = "";
    /// <summary>
    /// Starts at 2 instead of 0, so a record made without a row has type 2.
    /// </summary>
    [Column(3)] public int Type = 2;
    [Column(4)] public float VolRatio;
    [Column(5)] public int lai;
    [Column(6)] public int lCamp;
    [Column(7)] public int nNpcModelID;
    [Column(8)] public int lMaxHp;
    [Column(9)] public int lMoveSpeed;
    [Column(10, CellForm.StrictBars)] public List<int> lSkill = [];
    [Column(11)] public float Length;
    [Column(12)] public float Width;
    [Column(13)] public int PatrolId;
    /// <summary>
    /// Has a cell form of its own, unlike the other flags here, so it can't be assumed to accept
    /// the same cells as IsBoss or CanBeLock.
    /// </summary>
    [Column(14, CellForm.NumberOne)] public bool bIsBarrier;
    [Column(15)] public int Attack;
    [Column(16)] public int Defence;
    [Column(17)] public int DieEffect;
    [Column(18)] public int DieSkill;
    [Column(19)] public int DieLeaveTime;
    [Column(20)] public int EnergyWorth;
    [Column(21)] public float HPHeight;
    [Column(22)] public bool IsBoss;
    [Column(23)] public int CriticalRate;
    [Column(24)] public int CriticalAddPer;
    [Column(25)] public int EnergyMax;
    [Column(26)] public int EnergyHitEarn;
    [Column(27)] public int RageHpPercent;
    [Column(28)] public int RageSkillId;
    [Column(29)] public int BossFightSec;
    [Column(30)] public int BossFightAtk;
    [Column(31)] public bool CanBeLock;
    [Column(32)] public bool ShowInMipMap;
    [Column(33)] public int RageAttackID;
    [Column(34)] public int BornAction;
    [Column(35)] public int FaintPercent;
}
