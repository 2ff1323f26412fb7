using Halvern.Engine;

namespace VexaGame;

/// <summary>The scale of the damage texts up to a share of the victim's health.</summary>
[LuaExport]
[Serializable]
public sealed class Damage2ScalePair
{
    public float DamgePercent;
    public float FontScale;
}
