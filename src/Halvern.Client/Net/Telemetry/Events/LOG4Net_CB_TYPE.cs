using Halvern.Engine;

namespace Halvern.Net;

/// <summary>The categories of the business events that go through the logging framework.</summary>
[LuaExport]
public enum LOG4Net_CB_TYPE
{
    SDK = 1,
    SYSTEMINFO = 2,
    PERFORMANCESTARTINFO = 3,
    PERFORMANCEDATA = 4,
}
