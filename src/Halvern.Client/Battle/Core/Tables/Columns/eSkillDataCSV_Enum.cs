/*
 * Numbers the skill data columns from 0 by declaration order; the parameter pairs start at 12, so
 * ParamDescN is 10 + 2N with ParamValueN right after it, 22 and 23 for N = 6.
 */
namespace VexaGame;

/// <summary>The columns of <see cref="CsvSkillDataCfg"/>.</summary>
public enum eSkillDataCSV_Enum
{
    Id,
    Name,
    Desc,
    LogicId,
    CdTime,
    ChargeTime,
    ChannelTime,
    IsNormalAttack,
    DamageFactor,
    SkillLvDamageFactorList,
    SkillLvCureFactorList,
    SkillLvCureIntervalFactorList,
    ParamDesc1,
    ParamValue1,
    ParamDesc2,
    ParamValue2,
    ParamDesc3,
    ParamValue3,
    ParamDesc4,
    ParamValue4,
    ParamDesc5,
    ParamValue5,
    ParamDesc6,
    ParamValue6,
}
