/*
 * Carries one presentation row; a clone is fully independent, as the fields are numbers, an enum
 * and an immutable string.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>How a skill is shown.</summary>
[LuaExport]
public sealed class SkillShowCsvData
{
    [Column(0)] public int skillID;
    [Column(1, CellForm.Unread)] public string skillName = "";
    [Column(2)] public eSkillShowType showType;
    [Column(3)] public int lifeTime;

    /// <summary>A shallow copy.</summary>
    public SkillShowCsvData Clone() => (SkillShowCsvData)MemberwiseClone();
}
