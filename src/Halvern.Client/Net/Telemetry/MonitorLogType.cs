using Halvern.Engine;

namespace Halvern.Net;

/// <summary>The kinds of monitor record.</summary>
[LuaExport]
public enum MonitorLogType
{
    NetRspSpd = 100,
    ConnectErr = 101,
    ReqTimedOut = 102,
    FPS = 103,
    NetTrack = 104,
}
