using Halvern.Engine;

namespace VexaGame;

/// <summary>A command that the battle scripts hand to a view object.</summary>
[LuaExport]
public interface IFspCmdType
{
    CmdFspEnum GetCmdType();
}
