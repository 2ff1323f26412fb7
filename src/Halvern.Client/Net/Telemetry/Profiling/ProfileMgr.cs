using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Rendering;
using Halvern.Services;

namespace Halvern.Net;

/// <summary>
/// Samples the running game and reports it as business events, every ten seconds of sampled time. It sees only the frames that
/// someone hands to <see cref="UpdateTime"/>, and none before <see cref="OpenStatistic"/>. Main thread only.
/// </summary>
[LuaExport]
public sealed partial class ProfileMgr
{
    private const float ShortestFrame = 0.00001f;
    private const float LowPowerCheckSeconds = 5;
    private const int LowPowerUnknown = 2;

    public int reportVersion = 200;
    public float minReportDuration = 1;
    public float maxReportDuration = 10;

    /// <summary>A response this many ms slower than the recent average is a spike.</summary>
    public int Net_SpikeValue = 100;

    /// <summary>Seconds without a touch after which the player counts as away.</summary>
    public float NoOperaDurationLimit = 300;

    /// <summary>Seconds without input after which frames count as idle.</summary>
    public float noOperaDuration = 1;

    /// <summary>Frames skipped after every pause and resume.</summary>
    public int maxIgnoreFrameCount;

    /// <summary>When set, nothing is sent.</summary>
    public bool useLog4;

    // Kept for the scripts; the profiler does not read these four.
    public int Spkie_SmallSpkieValue = 10;
    public int Spkie_LargeSpkieValue = 15;
    public int NoOperaFrameRate = 20;
    public int MediumDeviceFrameLimit = 40;

    private static ProfileMgr? s_instance;

    private readonly Dictionary<int, Performance_Stator> StatorDic = [];
    private readonly IAndroidObject? _activity = Outside.Android.Activity;
    private int ignoreFrameCount;
    private float lowPowerCheckTime;
    private int lowPowerState;
    private float lastOperaTime;
    private float NoOperaTime;
    private float noOperationDuration;
    private bool isInNoOperaStatus;
    private bool isInBackGround;
    private float lastPauseTime;
    private float backgroundDuration;
    private int reloadCount;
    private int deviceLv;
    private bool isDownloadRes;
    private float LoadingStartTime;

    private ProfileMgr()
    {
        protoInfo = new ProtoPkgInfo { version = reportInfo.version, client = reportInfo.client };
        reportInfo.perf_common.totalMem = Device.MemoryMb;
        Log.Listen(CountLogLine, LogKind.Error, mainThreadOnly: true);
        AndroidDeviceInfo.RegisterTempEvent(_activity);
        AndroidDeviceInfo.StartGetPssThread();
        MarkTraffic();
        Prepare();
    }

    public bool isStart { get; private set; }

    public bool isPause { get; private set; }

    private bool IsSampling => isStart && !isPause;

    public static ProfileMgr GetInstance() => s_instance ??= new ProfileMgr();

    public void OpenStatistic(bool open) => isStart = open;

    public void PauseStatistic(bool pause) => isPause = pause;

    /// <summary>One frame, with its unscaled length.</summary>
    public void UpdateTime(float deltaTime)
    {
        if (ignoreFrameCount > 0)
        {
            ignoreFrameCount--;
            return;
        }

        if (!IsSampling || deltaTime <= ShortestFrame)
        {
            return;
        }

        SamplePower(deltaTime);
        SampleInput(deltaTime);
        SampleNetwork();

        if (!StatorDic.TryGetValue(Clock.TargetFrameRate, out var set))
        {
            StatorDic[Clock.TargetFrameRate] = set = new Performance_Stator(Clock.TargetFrameRate);
        }

        set.UpdateTime(deltaTime);
        set.AddBGTime(backgroundDuration);
        backgroundDuration = 0;
        if (set.GetDuration() >= maxReportDuration)
        {
            Report(set);
        }
    }

    /// <summary>Keeps the time and the traffic of the background apart from those of play.</summary>
    public void OnApplicationPause(bool pause)
    {
        if (!isStart)
        {
            return;
        }

        if (!pause)
        {
            MarkTraffic();
            backgroundDuration += isInBackGround ? Clock.RealTime - lastPauseTime : 0;
        }
        else if (!isInBackGround)
        {
            lastPauseTime = Clock.RealTime;
            HoldTraffic();
        }

        isInBackGround = pause;
        ignoreFrameCount = maxIgnoreFrameCount;
    }

    public void SetDeviceLv(int level)
    {
        var client = reportInfo.client;
        deviceLv = client.deviceLv = reportLoadInfo.startInfo.deviceLv = level;
        (client.ModelName, client.screenW, client.screenH) = (Device.Model, Screen.Width, Screen.Height);
    }

    public void SetMapType(string? mapType) => reportInfo.client.mapType = mapType;

    public void SetLoadStartTime(float time) => LoadingStartTime = time;

    public void SetLoadEndTime(float time) => ReportLoadTime(time - LoadingStartTime);

    public void SetIsDownLoadRes(bool downloaded) => isDownloadRes = downloaded;

    public void OnReload() => reloadCount++;

    public int GetMemKB() => AndroidDeviceInfo.GetPSS(_activity);

    public float GetTemperature() => AndroidDeviceInfo.GetCPUTemp(_activity);

    /// <summary>Seconds since the last touch.</summary>
    public float GetNoOperaDuration() => noOperationDuration;

    private void SamplePower(float deltaTime)
    {
        lowPowerCheckTime += deltaTime;
        if (lowPowerCheckTime > LowPowerCheckSeconds)
        {
            lowPowerCheckTime = 0;
            lowPowerState = Math.Max(lowPowerState, LowPowerUnknown);
        }
    }

    private void SampleInput(float deltaTime)
    {
        bool touched = Touches.Count > 0;
        if (touched || Mouse.WasPressed(PointerButton.Left) || Mouse.IsHeld(PointerButton.Left))
        {
            lastOperaTime = Clock.UnscaledTime;
        }

        NoOperaTime += Clock.UnscaledTime - lastOperaTime >= noOperaDuration ? deltaTime : 0;
        noOperationDuration = touched ? 0 : noOperationDuration + deltaTime;
        isInNoOperaStatus = !touched && (isInNoOperaStatus || noOperationDuration >= NoOperaDurationLimit);
    }

    private void CountLogLine(string message, string stackTrace, LogKind kind)
    {
        reportInfo.other.errCnt += isStart && kind == LogKind.Error ? 1 : 0;
        reportInfo.crash.cnt += isStart && kind == LogKind.Exception ? 1 : 0;
    }
}
