/*
 * Holds one skill row. The fields with an attribute are filled by column number, while SkillLv and
 * Param have none and are filled cell by cell by the loader, which then derives data from SkillLv.
 * A clone shares these three arrays with its source, so an element changed through one shows in
 * both.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>A skill.</summary>
[LuaExport]
public sealed class SkillCsvInfo
{
    [Column(0)] public int Id;
    [Column(1)] public int Class;
    [Column(2, CellForm.Unread)] public string Name = "";
    [Column(3)] public int Icon;
    [Column(4)] public int ShowId;
    [Column(5)] public int ChargeShowId;
    [Column(6)] public int MaxLevel;
    [Column(7)] public bool Faint;
    [Column(8)] public bool Silent;
    [Column(9)] public bool NotForceAction;
    [Column(10)] public int KindId;
    [Column(11)] public bool IsFlyReach;
    [Column(12)] public int Type;
    [Column(13)] public int CdId;
    [Column(14)] public int CommonCdType;
    [Column(15)] public int ClickType;
    [Column(16)] public bool CanBeStopBySkill;
    [Column(17)] public int TargetingLogic;
    [Column(18)] public int ActionTime;
    [Column(19)] public int MinRange;
    [Column(20)] public int MaxRange;
    [Column(21)] public int ChargesOrInterval;
    [Column(22)] public int Width;
    [Column(23)] public float Radius;
    [Column(24)] public int Angle;
    [Column(25)] public int DelayTime;
    /// <summary>
    /// Allocated here because the loader reads as many cells as the array has places. No attribute
    /// covers columns 26 to 29. The derived array below stays empty until the loader builds it;
    /// after that, level 1 is data[1], the same value as SkillLv[0].
    /// </summary>
    public int[] SkillLv = new int[(int)eSkillMaxNum.MaxLevel];

    /// <see cref="SkillLv"/> behind a -1, so that a level is its own index.
    public int[] data = [];

    [Column(30, CellForm.Unread)] public string Desc = "";
    [Column(31)] public bool isFlySub;
    [Column(32)] public bool isFlyDelaySub;
    [Column(33)] public bool isBarrierSkill;
    [Column(34)] public int LogicId;
    /// <summary>
    /// Allocated in advance for the same reason as SkillLv; no attribute covers columns 35 and 36.
    /// </summary>
    public int[] Param = new int[(int)eSkillMaxNum.MaxParams];
    [Column(37)] public bool isEneterShoot;
    [Column(38)] public bool isCostEnergy;
    [Column(39)] public int GainEnergyNum;
    [Column(40)] public int CostBulletNum;
    [Column(41)] public int CriticalType;
    [Column(42)] public int HeadShotRate;
    [Column(43)] public bool isShowCastProgress;
    [Column(44)] public bool TargetingSelfCamp;
    [Column(45)] public int BloodNum;
    [Column(46)] public bool IsSkill;

    /// <summary>A shallow copy.</summary>
    public SkillCsvInfo Clone() => (SkillCsvInfo)MemberwiseClone();
}
