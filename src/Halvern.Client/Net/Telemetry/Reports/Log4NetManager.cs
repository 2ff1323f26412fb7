using System.Text;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Services;
using log4net;

namespace Halvern.Net;

/// <summary>
/// The front of the logging framework. It reports failures of outside services and the console's exceptions that a key-word list
/// selects, and keeps each report on disk until its post has succeeded. Reports may come from any thread.
/// </summary>
[LuaExport]
public static partial class Log4NetManager
{
    private const int REPORT_INTERVAL = 30;

    // The handler reports exceptions and assertions, the two gravest kinds.
    private const LogKind ReportedKinds = LogKind.Assertion;

    private static readonly ILog logger4Net = GetLogger("ExceptionLogger");
    private static readonly ILog CBlogger4Net = GetLogger("CBLogger");
    private static readonly ILog CBlogger4NetOffline = GetLogger("CBLoggerOffline");
    private static readonly Dictionary<string, int> dictKeyTime = [];
    private static readonly StringBuilder logExceptionBuilder = new();
    private static int logExceptionPrefixLength;
    private static volatile KeyWord[]? listConf;
    private static bool s_tracesAsked;

    public static bool isInited { get; private set; }

    /// <summary>Whether reports are also written to the cache file.</summary>
    public static bool needCache { get; set; }

    /// <summary>Whether exceptions that match no key word are reported.</summary>
    public static bool needReportUnhandled { get; set; }

    public static void Debug(string message) => logger4Net.Debug(message);

    public static void Info(string message) => logger4Net.Info(message);

    public static void Warn(string message) => logger4Net.Warn(message);

    public static void Error(string message) => logger4Net.Error(message);

    public static void Fatal(string message) => logger4Net.Fatal(message);

    public static void CBFatal(string message) => CBlogger4Net.Fatal(message);

    public static void CBFatalOffline(string message) => CBlogger4NetOffline.Fatal(message);

    /// <summary>Starts watching the console. The first call of a run also resends what earlier runs could not deliver.</summary>
    public static void Init()
    {
        InitLogExceptionPrefix();
        Log.Listen(Handler, ReportedKinds);
        AskForTraces(true);
        if (!isInited)
        {
            isInited = needCache = true;
            Log4NetFileManager.Init();
            SendUnfinishedReport();
        }
    }

    public static void UnInit()
    {
        Log.StopListening(Handler);
        AskForTraces(false);
    }

    // The handler reads the traces of exceptions and assertions only.
    private static void AskForTraces(bool wanted)
    {
        if (wanted == s_tracesAsked)
        {
            return;
        }

        s_tracesAsked = wanted;
        if (wanted)
        {
            Log.RequestTraces(ReportedKinds);
        }
        else
        {
            Log.DropTraces(ReportedKinds);
        }
    }

    /// <summary>Takes the player's id and address as they are now for all later reports.</summary>
    public static void InitLogExceptionPrefix()
    {
        lock (logExceptionBuilder)
        {
            var header = logExceptionBuilder.Clear().Append('{');
            header.AddText("type", "SDK Exception").AddText("application", "HV").AddText("version", Device.AppVersion);
            VXUtil.AddJsonInt(ref header, "uid", BinDatabase.UserId);
            header.AddText("did", Util.GetAdvertiseId()).AddText("platform", Util.GetPlatform());
            VXUtil.AddJsonLong(ref header, "build_time", Const.BUILD_VERSION_TIME);
            header.AddText("device", Util.GetDevice())
                .AddText("env", Const.IS_RELEASE ? "online" : VXUtil.GetEnvName())
                .AddText("ip", UtilUserData.ip);
            logExceptionPrefixLength = header.Length;
        }
    }

    /// <summary>At most one report for each service and operation in 30 seconds. A failure to cache it reaches the caller.</summary>
    public static void LogSDKException(string? sdk_name, string? sdk_process, string? exception)
    {
        if (!isInited)
        {
            return;
        }

        lock (logExceptionBuilder)
        {
            string key = sdk_name + "_" + sdk_process;
            int now = (int)Clock.Time;
            if (dictKeyTime.TryGetValue(key, out int last) && now < last + REPORT_INTERVAL)
            {
                return;
            }

            dictKeyTime[key] = now;
            logExceptionBuilder.Length = logExceptionPrefixLength;
            var record = logExceptionBuilder.AddText("sdk_name", sdk_name).AddText("sdk_process", sdk_process);
            VXUtil.AddJsonLong(ref record, "time", TimerManager.UnixTime());
            string report = record.AddText("exception", exception).CloseObject();
            if (needCache)
            {
                Log4NetFileManager.WriteLine(report);
            }

            Fatal(report);
        }
    }

    /// <summary>Hears the console. The first entry whose key word occurs decides whether and under which name to report.</summary>
    public static void Handler(string logString, string stackTrace, LogKind type)
    {
        if (!isInited || listConf is not { } keyWords || type is not (LogKind.Exception or LogKind.Assertion))
        {
            return;
        }

        foreach (var entry in keyWords)
        {
            if (StringContains(logString, entry.Text, StringComparison.OrdinalIgnoreCase)
                || StringContains(stackTrace, entry.Text, StringComparison.OrdinalIgnoreCase))
            {
                if (entry.Report)
                {
                    LogSDKException(entry.SdkName, entry.SdkProcess, logString + "\n" + stackTrace);
                }

                return;
            }
        }

        if (needReportUnhandled)
        {
            LogSDKException("UnhandledSDK", "UnhandledProcess", logString + "\n" + stackTrace);
        }
    }

    /// <summary>Reloads the key-word list; without a file the loaded list stays.</summary>
    public static void UpdateConf()
    {
        if (Log4NetFileManager.GetLog4netConfig() is { } config)
        {
            var entries = config["log4net_config"] is { type: JSONObject.Type.ARRAY } array ? array : null;
            listConf = [.. Enumerable.Range(0, entries?.list_count ?? 0).Select(index => KeyWord.From(entries![index]))];
        }
    }

    public static void UpdateLog4NetConf(string config)
    {
        Log4NetFileManager.SaveLog4netConfig(config);
        UpdateConf();
    }

    public static void SetNeedReportUnhandledStatus(bool report) => needReportUnhandled = report;

    /// <summary>Logs the cached reports again. The appender takes each out of the cache once it has been posted.</summary>
    public static void SendUnfinishedReport()
    {
        if (isInited)
        {
            Log4NetFileManager.GetCachedLog()?.FindAll(line => line != "").ForEach(Fatal);
        }
    }

    public static bool StringContains(string? source, string? target, StringComparison comparison) =>
        source is not null && target is not null && source.Contains(target, comparison);

    private static ILog GetLogger(string name) => log4net.LogManager.GetLogger(typeof(Log4NetManager).Assembly, name);

    private sealed record KeyWord(string? Text, bool Report, string? SdkName, string? SdkProcess)
    {
        public static KeyWord From(JSONObject? entry) =>
            new(entry?["key_word"]?.str, entry?["report"]?.b ?? false, entry?["sdk_name"]?.str, entry?["sdk_process"]?.str);
    }
}
