using Halvern.Engine;

namespace Halvern.Net;

/// <summary>The state of a socket channel. The scripts hear the number as text.</summary>
[LuaExport]
public enum SocketStatus
{
    Closed = 0,
    Connecting = 1,
    Connected = 2,
    Error = 3,
}
