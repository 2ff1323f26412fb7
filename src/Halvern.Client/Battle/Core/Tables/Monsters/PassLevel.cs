using Halvern.Engine;

namespace VexaGame;

/// <summary>The multipliers of one level.</summary>
[LuaExport]
public sealed class PassLevel
{
    public float MaxHp;
    public float Attack;
    public float Deffence;
}
