using Halvern.Engine;

namespace VexaGame;

/// <summary>The base of the commands, which fixes their kind.</summary>
[LuaExport]
public abstract class FspCommand(CmdFspEnum kind) : IFspCmdType
{
    public readonly CmdFspEnum cmdenum = kind;

    public CmdFspEnum GetCmdType() => cmdenum;
}
