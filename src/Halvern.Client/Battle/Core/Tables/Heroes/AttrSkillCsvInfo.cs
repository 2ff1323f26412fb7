using Halvern.Engine;

namespace VexaGame;

/// <summary>A skill that raises an attribute, with a value for each of its levels.</summary>
[LuaExport]
public sealed class AttrSkillCsvInfo
{
    [Column(0)] public int SkillId;
    [Column(1)] public int Prop;
    [Column(2)] public AttrEffectType Type;
    [Column(3)] public int[] Value = [];
}
