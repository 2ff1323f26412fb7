using System.Text.Json.Serialization;
using Halvern.Engine;

namespace Halvern.Net;

// The shapes of the profiler's reports. Names and order of the fields are the wire format.

/// <summary>One performance report.</summary>
[LuaExport]
public sealed class ProfileInfo
{
    public VersionInfo version = new();
    public ClientInfo client = new();
    public PerformanceData_Common perf_common = new();
    public PerformanceData perf = new();
    public NetData net = new();
    public CrashData crash = new();
    public OtherData other = new();
}

/// <summary>Which report this is. The time is that of the first report of the run, in ticks.</summary>
[LuaExport]
public sealed class VersionInfo
{
    public int reportVersion;
    public int protoVer;
    public int index;
    public long utcTime;
}

/// <summary>The device, and where in the game it is.</summary>
[LuaExport]
public sealed class ClientInfo
{
    public string? ModelName;
    public int screenW;
    public int screenH;
    public int deviceLv;
    public string? mapType;
}

/// <summary>Memory in MB, heat, battery, and idle and background time in seconds.</summary>
[LuaExport]
public sealed class PerformanceData_Common
{
    public float mem;
    public int totalMem;
    public int luaMem;
    public int MonoUseSize;
    public int MonoAllSize;
    public int EngineUseSize;
    public int EngineAllSize;
    public float temperature;
    public int errCode;
    public int reloadCount;
    public int maxReqQueueCount;
    public int noOperaTime;
    public int bgTime;
    public int BatteryVal;
    public int BatteryStatus;
    public int LowPowerEnabled;
}

/// <summary>The share of frames on Wi-Fi in percent, response delays in ms and traffic in bytes.</summary>
[LuaExport]
public sealed class NetData
{
    public int wifiRate;
    public int ackAvg;
    public int spikeCnt;
    public int inFlow;
    public int outFlow;
}

/// <summary>Exceptions since the last report.</summary>
[LuaExport]
public sealed class CrashData
{
    public int cnt;
}

/// <summary>Error lines since the last report.</summary>
[LuaExport]
public sealed class OtherData
{
    public int errCnt;
}

/// <summary>A run of per-command figures.</summary>
[LuaExport]
public sealed class ProtoPkgInfo
{
    public VersionInfo version = new();
    public ClientInfo client = new();
    public ProtoData[] proto = [];
}

/// <summary>The delays of one command, or the sizes of one table.</summary>
[LuaExport]
public sealed class ProtoData
{
    public string cmd = "";
    public int ack;
    public int isTimeOut;
    public int count;
    public int size;

    [JsonIgnore]
    public int SendRecvCount;

    [JsonIgnore]
    public float totalDelay;
}

/// <summary>The report of how long loading took.</summary>
[LuaExport]
public sealed class LoadingInfo
{
    public VersionInfo version = new();
    public LoadingData startInfo = new();
}

/// <summary>Times in ms.</summary>
[LuaExport]
public sealed class LoadingData
{
    public int deviceLv;
    public int launchTime;
    public int loadingTime;
}
