/*
 * Holds one starting skill, whose highest level is the number of entries in listOpenNeedActorLv.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>One of the skills that a hero starts with.</summary>
[LuaExport]
public sealed class PlayerInitSkillCsvInfo
{
    [Column(0)] public int nOccuId;
    [Column(1)] public int nSkillId;
    [Column(3)] public int nSkillLv;
    [Column(4)] public int nSkillIndx;
    [Column(5)] public int nPreSkillId;
    [Column(7)] public int nPreSkillLv;
    [Column(8)] public int nOpenSkillLv;
    /// <summary>
    /// Has no Column, because CsvPlayerInitSkillCfg splits it out of column 9 itself.
    /// </summary>
    public List<int> listOpenNeedActorLv = [];
    [Column(10)] public bool IsAttrSkill;

    public int GetMaxLv() => listOpenNeedActorLv.Count;
}
