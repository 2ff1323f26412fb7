/*
 * Holds one skill's numbers, with factors that can differ by level. Each factor lookup hands its
 * array, the level and a fallback to one helper. The loader collects the six parameter fields in
 * Param after the read, and a clone shares that list and the three arrays with its source.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The numbers of a skill.</summary>
[LuaExport]
public sealed class SkillDataCsvInfo
{
    private const int WholeCure = 100;

    [Column(0)] public int Id;
    [Column(1, CellForm.Unread)] public string Name = "未命名";
    [Column(2, CellForm.Unread)] public string Desc = "";
    [Column(3)] public int LogicId;
    [Column(4)] public int CdTime;
    [Column(5)] public int ChargeTime;
    [Column(6)] public int ChannelTime;
    [Column(7)] public bool IsNormalAttack;
    [Column(8)] public int DamageFactor;
    [Column(9)] public int[] SkillLvDamageFactorList = [];
    [Column(10)] public int[] SkillLvCureFactorList = [];
    [Column(11)] public int[] SkillLvCureIntervalFactorList = [];
    /// <summary>
    /// Value n sits in column 11 + 2n: the first in 13, the sixth in 23.
    /// </summary>
    [Column(13)] public int ParamValue1;
    [Column(15)] public int ParamValue2;
    [Column(17)] public int ParamValue3;
    [Column(19)] public int ParamValue4;
    [Column(21)] public int ParamValue5;
    [Column(23)] public int ParamValue6;

    /// <summary>The six parameter values as they were loaded.</summary>
    public List<int> Param = [];

    /// <summary>
    /// Falls back to the skill's own DamageFactor, whereas the two cure lookups fall back to the
    /// constant 100.
    /// </summary>
    public int GetDamageFactorBySkillLv(int level) => Cells.AtLevel(SkillLvDamageFactorList, level, DamageFactor);

    public int GetCureFactorBySkillLv(int level) => Cells.AtLevel(SkillLvCureFactorList, level, WholeCure);

    public int GetCureIntervalFactorBySkillLv(int level) => Cells.AtLevel(SkillLvCureIntervalFactorList, level, WholeCure);

    /// <summary>A shallow copy.</summary>
    public SkillDataCsvInfo Clone() => (SkillDataCsvInfo)MemberwiseClone();
}
