using Halvern.Engine;

namespace VexaGame;

/// <summary>What a quality star adds to a hero.</summary>
[LuaExport]
public sealed class PlayerQualityCsvData : PlayerExtraCsvData
{
    public int AcceleRate;
    public int SuddenlyRateAdditional;
    public int DamageRateAdditional;
    public int DamageRateReduction;
}
