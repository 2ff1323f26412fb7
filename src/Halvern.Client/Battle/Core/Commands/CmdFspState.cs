using Halvern.Engine;

namespace VexaGame;

/// <summary>Sets or clears a state that a creature shows.</summary>
[LuaExport]
public sealed class CmdFspState() : FspCommand(CmdFspEnum.eState)
{
    public bool bAdd;
    public eMTShowState type;
    public List<int>? param;
}
