using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Net;

// Turning the samples into business events.
public sealed partial class ProfileMgr
{
    private const int protoVersion = 1;
    private const int CommandsPerRecord = 50;
    private const int PlayerAwayCode = 2;
    private const int Kilo = 1024;

    private static JsonSerializerOptions s_format => ProfileRecordWriter.Format;

    private static Task? s_preparation;

    // The periodic records are written into buffers that it keeps, and spooled from them without a text.
    private readonly ProfileRecordWriter records = new();

    private readonly ProfileInfo reportInfo = new();
    private readonly ProtoPkgInfo protoInfo;
    private readonly LoadingInfo reportLoadInfo = new();
    private readonly List<ProtoData> _commands = new(CommandsPerRecord);
    private int reportIndex;
    private long startReportTime;

    /// <summary>Sends the system record, and the loading time unless a download has made that meaningless.</summary>
    public void ReportLoadTime(float seconds)
    {
        if (!IsSampling)
        {
            return;
        }

        ReportSystemInfo();
        if (!isDownloadRes)
        {
            reportLoadInfo.version.reportVersion = reportVersion;
            reportLoadInfo.startInfo.loadingTime = (int)MathF.Round(seconds * 1000);
            Send(e_SendDataType.LoadingInfo, JsonSerializer.Serialize(reportLoadInfo, s_format));
        }
    }

    public void ReportSystemInfo()
    {
        var graphics = Device.Graphics;
        (eSystemInfo Key, object Value)[] facts =
        [
            (eSystemInfo.SystemInfo_npotSupport, graphics.OddSizedTextures),
            (eSystemInfo.SystemInfo_supportsInstancing, graphics.HasInstancing),
            (eSystemInfo.SystemInfo_supportsComputeShaders, graphics.HasComputeShaders),
            (eSystemInfo.SystemInfo_deviceModel, Device.Model),
            (eSystemInfo.SystemInfo_systemMemorySize, Device.MemoryMb),
            (eSystemInfo.SystemInfo_processorFrequency, Device.ProcessorMhz),
            (eSystemInfo.SystemInfo_processorType, Device.ProcessorName),
            (eSystemInfo.SystemInfo_operatingSystem, Device.SystemName),
            (eSystemInfo.SystemInfo_graphicsDeviceName, graphics.Name),
            (eSystemInfo.SystemInfo_hasHiddenSurfaceRemovalOnGPU, graphics.HasHiddenSurfaceRemoval),
            (eSystemInfo.SystemInfo_graphicsDeviceType, graphics.Interface),
            (eSystemInfo.SystemInfo_graphicsDeviceVersion, graphics.InterfaceVersion),
            (eSystemInfo.SystemInfo_supportsSparseTextures, graphics.HasSparseTextures),
            (eSystemInfo.SystemInfo_SupportASTC4x4, graphics.HasAstc4x4),
            (eSystemInfo.System_IntPtrSize, IntPtr.Size switch { 4 => 0, 8 => 1, var size => -size }),
            (eSystemInfo.SystemInfo_copyTextureSupport, graphics.TextureCopies),
        ];

        var record = new StringBuilder("{", Kilo);
        VXUtil.AddJsonInt(ref record, "version", reportVersion);
        record.AddText("-1", typeof(Clock).Assembly.GetName().Version?.ToString(3)).AddText("deviceLv", TextOf(deviceLv));
        foreach (var (key, value) in facts)
        {
            record.AddText(TextOf((int)key), TextOf(value));
        }

        Send(e_SendDataType.SystemInfo, record.CloseObject());
    }

    /// <summary>
    /// Has a worker write each kind of report once, read the process's figures and compile the report, so that the first report
    /// does not hold up a frame with that. The services are left to the main thread.
    /// </summary>
    private static void Prepare() => s_preparation ??= Task.Run(static () =>
    {
        FloatWithPoint.Prepare();
        JsonSerializer.Serialize(new ProfileInfo(), s_format);
        JsonSerializer.Serialize(new ProtoPkgInfo { proto = [new ProtoData()] }, s_format);
        JsonSerializer.Serialize(new LoadingInfo(), s_format);
        var records = new ProfileRecordWriter();
        records.Report(new ProfileInfo());
        records.Commands(new VersionInfo(), new ClientInfo(), [new ProtoData()]);
        _ = Device.ProcessReservedBytes;
        foreach (string method in (string[])[nameof(Report), nameof(SendCommands), nameof(MeasureDevice), nameof(TakeNetData), nameof(ResetNetwork)])
        {
            RuntimeHelpers.PrepareMethod(typeof(ProfileMgr).GetMethod(method, BindingFlags.NonPublic | BindingFlags.Instance)!.MethodHandle);
        }
    });

    private static string TextOf(object value) =>
        value is bool flag ? (flag ? "1" : "0") : Convert.ToString(value, CultureInfo.InvariantCulture)!;

    private static int Megabytes(long bytes) => (int)(bytes / Kilo / Kilo);

    private void Report(Performance_Stator set)
    {
        if (set.GetDuration() >= minReportDuration)
        {
            startReportTime = startReportTime == 0 ? Clock.UtcNow.Ticks : startReportTime;
            var version = reportInfo.version;
            (version.reportVersion, version.protoVer) = (reportVersion, protoVersion);
            (version.index, version.utcTime) = (++reportIndex, startReportTime);
            set.WirteToPerformanceData(reportInfo.perf);
            MeasureDevice(set);
            TakeNetData(reportInfo.net);
            SendReport(reportInfo);

            // A plain walk: the query's iterators over the commands' type cost the first report a millisecond of loading.
            foreach (var (_, entry) in protoDic)
            {
                if (entry.count != 0 || entry.SendRecvCount != 0)
                {
                    _commands.Add(entry);
                    SendCommands(CommandsPerRecord);
                }
            }

            SendCommands(1);
        }

        NoOperaTime = lowPowerState = reportInfo.crash.cnt = reportInfo.other.errCnt = 0;
        ResetNetwork();
        set.Reset();
    }

    /// <summary>Sends the commands gathered, once there are at least <paramref name="least"/> of them.</summary>
    private void SendCommands(int least)
    {
        if (_commands.Count >= least)
        {
            Send(e_SendDataType.ProtoData, records.Commands(protoInfo.version, protoInfo.client, _commands));
            _commands.Clear();
        }
    }

    /// <summary>Reads the device into the kept figures, every one of which a report rewrites.</summary>
    private void MeasureDevice(Performance_Stator set)
    {
        var common = reportInfo.perf_common;
        common.mem = (float)GetMemKB() / Kilo;
        common.luaMem = LuaManager.GetLuaMem() / Kilo;
        common.MonoUseSize = Megabytes(Device.HeapUsedBytes);
        common.MonoAllSize = Megabytes(Device.HeapReservedBytes);
        common.EngineUseSize = Megabytes(Device.ProcessUsedBytes);
        common.EngineAllSize = Megabytes(Device.ProcessReservedBytes);
        common.temperature = GetTemperature();
        common.errCode = isInNoOperaStatus ? PlayerAwayCode : 0;
        common.reloadCount = reloadCount;
        common.maxReqQueueCount = 0;
        common.noOperaTime = (int)NoOperaTime;
        common.bgTime = (int)set.GetBGTime();
        common.BatteryVal = Scalar.FloorToInt(Device.BatteryLevel * 100);
        common.BatteryStatus = (int)Device.Battery;
        common.LowPowerEnabled = lowPowerState;
    }

    private void SendReport(ProfileInfo report) => Send(e_SendDataType.PerformaceData, records.Report(report));

    private void Send(e_SendDataType kind, ReadOnlySpan<char> json)
    {
        string category = kind switch
        {
            e_SendDataType.LoadingInfo => "performanceStartInfo",
            e_SendDataType.SystemInfo => "systeminfo",
            _ => "performancedata",
        };

        if (!useLog4)
        {
            LogManager.CBLog(category, json);
        }
    }
}
