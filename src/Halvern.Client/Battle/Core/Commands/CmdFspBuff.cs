using Halvern.Engine;

namespace VexaGame;

/// <summary>Adds or removes the effect of a buff.</summary>
[LuaExport]
public sealed class CmdFspBuff() : FspCommand(CmdFspEnum.eBuff)
{
    public bool bAdd;
    public int effectId;
    public int bindType;
    public float effectScale = 1;
}
