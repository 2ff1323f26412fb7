using Halvern.Engine;

namespace VexaGame;

/// <summary>How one kind of damage text grows with the damage.</summary>
[LuaExport]
[Serializable]
public sealed class DamgeFontSizeConfig
{
    public bool isCritical;
    public bool isSkill;

    /// <summary>The first pair that reaches the damage counts.</summary>
    public Damage2ScalePair[] PairList = [];
}
