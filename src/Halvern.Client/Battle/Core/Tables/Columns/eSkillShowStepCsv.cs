/*
 * Numbers the columns of the skill show steps by declaration order, from skillID at 0 to
 * correctPos at 16.
 */
namespace VexaGame;

/// <summary>The columns of <see cref="CsvSkillShowStepCfg"/>.</summary>
public enum eSkillShowStepCsv
{
    skillID,
    Name,
    skillName,
    step,
    animId,
    effectId,
    bindPoint,
    startTime,
    endTime,
    flySpeed,
    angle,
    server_needFly,
    stayTime,
    curveVal,
    hookStartPoint,
    effectIdOnMetal,
    correctPos,
}
