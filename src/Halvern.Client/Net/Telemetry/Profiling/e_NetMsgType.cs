using Halvern.Engine;

namespace Halvern.Net;

/// <summary>What a counted message was. All kinds are counted alike.</summary>
[LuaExport]
public enum e_NetMsgType
{
    ReceivePkg = 0,
    SendPkg = 1,
    SendLog = 2,
}
