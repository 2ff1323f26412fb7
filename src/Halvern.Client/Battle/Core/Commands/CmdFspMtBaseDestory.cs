using Halvern.Engine;

namespace VexaGame;

/// <summary>Ends a view object.</summary>
[LuaExport]
public sealed class CmdFspMtBaseDestory() : FspCommand(CmdFspEnum.eMtBaseDestory);
