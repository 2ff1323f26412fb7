/*
 * Holds one buff row, filled from the numbered columns. The loader then copies the five separate
 * parameter fields into one list, so that they can also be reached by index; a later change to a
 * field does not reach the list.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>A buff or impact that skills apply.</summary>
[LuaExport]
public sealed class CImpactBuffCsvInfo
{
    [Column(0)] public int Id;
    [Column(1, CellForm.Unread)] public string Name = "未命名";
    [Column(2)] public int LogicId;
    [Column(3, CellForm.Unread)] public string LogicIdDesc = "";
    [Column(4, CellForm.Unread)] public string Icon = "";
    [Column(5)] public bool IsCont;
    [Column(6)] public bool IsInterval;
    [Column(7)] public int KindId;
    [Column(8)] public int EffectId;
    [Column(9)] public int EffectTime;
    [Column(10)] public int EffectBind;
    [Column(11)] public bool IsLoop;
    [Column(12)] public int Stand;
    [Column(13)] public int ContinuanceTime;
    [Column(14)] public int Interval;
    /// <summary>
    /// One cell holds the values of all levels. A clone shares this array with its source, so an
    /// element changed through one shows in both.
    /// </summary>
    [Column(15)] public int[] SkillLvValue = [];
    [Column(16, CellForm.Unread)] public string ParamDesc1 = "";
    /// <summary>
    /// Values alternate with their descriptions, so parameter n sits in column 15 + 2n: the third
    /// is in column 21.
    /// </summary>
    [Column(17)] public int ParamValue1;
    [Column(18, CellForm.Unread)] public string ParamDesc2 = "";
    [Column(19)] public int ParamValue2;
    [Column(20, CellForm.Unread)] public string ParamDesc3 = "";
    [Column(21)] public int ParamValue3;
    [Column(22, CellForm.Unread)] public string ParamDesc4 = "";
    [Column(23)] public int ParamValue4;
    [Column(24, CellForm.Unread)] public string ParamDesc5 = "";
    [Column(25)] public int ParamValue5;
    [Column(26, CellForm.Unread)] public string Desc = "";

    /// <summary>The five parameter values as they were loaded.</summary>
    public List<int> _params = [];

    /// <summary>
    /// The caller supplies the fallback; the damage and cure lookups of SkillDataCsvInfo go through
    /// the same helper.
    /// </summary>
    public int GetValueBySkilllv(int level, int defaultValue) => Cells.AtLevel(SkillLvValue, level, defaultValue);

    /// <summary>A shallow copy.</summary>
    public CImpactBuffCsvInfo Clone() => (CImpactBuffCsvInfo)MemberwiseClone();
}
