/*
 * Numbers the impact table's columns from 0 by declaration order; description and value columns
 * alternate from 16, so ParamValueN is 15 + 2N and ParamValue5 is 25.
 */
namespace VexaGame;

/// <summary>The columns of <see cref="CsvStdImpactCfg"/>.</summary>
public enum eSkillBuffCSV_Enum
{
    Id,
    Name,
    LogicId,
    LogicIdDesc,
    Icon,
    IsCont,
    IsInterval,
    KindId,
    EffectId,
    EffectTime,
    EffectBind,
    IsLoop,
    Stand,
    ContinuanceTime,
    Interval,
    SkillLvValue,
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
    Desc,
}
