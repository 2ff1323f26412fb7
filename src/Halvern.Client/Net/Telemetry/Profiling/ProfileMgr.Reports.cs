using System.Buffers;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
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
    private const int ReportCapacity = 8 * Kilo;

    // The shapes' metadata is generated at build time: made by reflection, it cost the first report's frame 20 ms.
    private static readonly JsonSerializerOptions s_format = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new FloatWithPoint() },
        TypeInfoResolver = ProfileRecordShapes.Default,
    };

    private static Task? s_preparation;

    // The periodic report is written into these, kept from one report to the next, and spooled from them without a text.
    private readonly ArrayBufferWriter<byte> reportBytes = new(ReportCapacity);
    private Utf8JsonWriter? reportWriter;
    private char[] reportText = [];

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
        JsonSerializer.Serialize(new ProfileInfo(), s_format);
        JsonSerializer.Serialize(new ProtoPkgInfo { proto = [new ProtoData()] }, s_format);
        JsonSerializer.Serialize(new LoadingInfo(), s_format);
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
            reportInfo.perf_common = MeasureDevice(set);
            reportInfo.net = TakeNetData();
            SendReport(reportInfo);

            // A plain walk: the query's iterators over the commands' type cost the first report a millisecond of loading.
            foreach (var entry in protoDic.Values)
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
            protoInfo.proto = [.. _commands];
            _commands.Clear();
            Send(e_SendDataType.ProtoData, JsonSerializer.Serialize(protoInfo, s_format));
        }
    }

    private PerformanceData_Common MeasureDevice(Performance_Stator set) => new()
    {
        mem = (float)GetMemKB() / Kilo,
        totalMem = reportInfo.perf_common.totalMem,
        luaMem = LuaManager.GetLuaMem() / Kilo,
        MonoUseSize = Megabytes(Device.HeapUsedBytes),
        MonoAllSize = Megabytes(Device.HeapReservedBytes),
        EngineUseSize = Megabytes(Device.ProcessUsedBytes),
        EngineAllSize = Megabytes(Device.ProcessReservedBytes),
        temperature = GetTemperature(),
        errCode = isInNoOperaStatus ? PlayerAwayCode : 0,
        reloadCount = reloadCount,
        noOperaTime = (int)NoOperaTime,
        bgTime = (int)set.GetBGTime(),
        BatteryVal = Scalar.FloorToInt(Device.BatteryLevel * 100),
        BatteryStatus = (int)Device.Battery,
        LowPowerEnabled = lowPowerState,
    };

    /// <summary>The same text as <see cref="JsonSerializer.Serialize{T}(T, JsonSerializerOptions)"/> makes, sent as from
    /// <see cref="Send"/>, without a text of its own.</summary>
    private void SendReport(ProfileInfo report)
    {
        reportBytes.ResetWrittenCount();
        reportWriter ??= new Utf8JsonWriter(reportBytes, new JsonWriterOptions { Encoder = s_format.Encoder, SkipValidation = true });
        reportWriter.Reset(reportBytes);
        JsonSerializer.Serialize(reportWriter, report, ReportShape);
        reportWriter.Flush();

        var bytes = reportBytes.WrittenSpan;
        if (reportText.Length < bytes.Length)
        {
            // UTF-8 takes at least one byte for each character.
            reportText = new char[Math.Max(bytes.Length, 2 * reportText.Length)];
        }

        int length = Encoding.UTF8.GetChars(bytes, reportText);
        if (!useLog4)
        {
            LogManager.CBLog("performancedata", reportText.AsSpan(0, length));
        }
    }

    private static JsonTypeInfo<ProfileInfo> ReportShape => field ??= (JsonTypeInfo<ProfileInfo>)s_format.GetTypeInfo(typeof(ProfileInfo));

    private void Send(e_SendDataType kind, string json)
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
