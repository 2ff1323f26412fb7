using Halvern.Engine;

namespace VexaGame;

/// <summary>Kills or revives a creature.</summary>
[LuaExport]
public sealed class CmdFspLife() : FspCommand(CmdFspEnum.eLife)
{
    /// <summary>Whether it is alive.</summary>
    public bool state;
    public int realCampId;
    public eMonsterType monsterType;
    public int coinFlyTargetEntId;
}
