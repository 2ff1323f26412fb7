using Halvern.Engine;

namespace Halvern.Net;

/// <summary>The kinds of record that the profiler sends.</summary>
[LuaExport]
public enum e_SendDataType
{
    PerformaceData = 0,
    ProtoData = 1,
    LoadingInfo = 2,
    SystemInfo = 3,
}
