using Halvern.Engine;

namespace VexaGame;

/// <summary>Ends a creature's walk or run.</summary>
[LuaExport]
public sealed class CmdFspStopMove() : FspCommand(CmdFspEnum.eFspStopMove);
