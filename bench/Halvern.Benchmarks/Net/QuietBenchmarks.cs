using BenchmarkDotNet.Attributes;
using Halvern.City;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;

namespace Halvern.Benchmarks;

/// <summary>
/// What the idle game does every few seconds: an error line that no listener traces, a spooled business event the size of a
/// profiler's report, as bytes for the spool and as the text that an immediate batch takes, a heartbeat's frame, the spool
/// folder's listing when nobody else has changed it, and the railway's moment for the scripts.
/// </summary>
public class QuietBenchmarks
{
    private const string SpoolLine = "end save log :/data/user//log_new_memory/log_639341010692695749.txt_tmp";

    private readonly EventRecordWriter _records = new();
    private readonly LogManager.SpoolFolder _spool = new();
    private readonly NetReq _heartbeat = new("heart_beat", 2001, NetSocketProtocol.MainHeartbeatType);
    private readonly string _report = $$"""{"version":{"reportVersion":200},"perf":"{{new string('p', 2000)}}"}""";
    private string _dataFolder = "";
    private string _spoolFolder = "";
    private MainSceneAnimationEvent? _railway;

    [GlobalSetup]
    public void SetUp()
    {
        MainThread.Claim();
        FrameLoop.Reset();
        Log.Output = TextWriter.Null;
        Log.WrittenOnAnyThread += Hear;
        _dataFolder = Directory.CreateTempSubdirectory("halvern-bench-").FullName;
        AppFolders.Configure(AppFolders.Application, _dataFolder);
        ConfigUtil.Init();
        _spoolFolder = Directory.CreateDirectory(Path.Combine(_dataFolder, "spool")).FullName;
        File.WriteAllText(Path.Combine(_spoolFolder, "log_1.txt"), "{},");
        File.WriteAllText(Path.Combine(_spoolFolder, "log_2.txt_tmp"), "{},");
        _railway = new SceneObject("railway").AddComponent<MainSceneAnimationEvent>();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        Log.WrittenOnAnyThread -= Hear;
        Directory.Delete(_dataFolder, recursive: true);
    }

    [Benchmark]
    public void ErrorLineThatNoListenerTraces() => Log.Error(SpoolLine);

    [Benchmark]
    public int ReportRecordForTheSpool()
    {
        BeginReport();
        return _records.FinishBytes(null, (byte)',').Length;
    }

    [Benchmark]
    public int ReportRecordAsText()
    {
        BeginReport();
        return _records.Finish(null).Length;
    }

    [Benchmark]
    public int HeartbeatFrame() =>
        PackageProtocol.Encode(Package.GetTemporary(new NetReq("heart_beat", 2001, NetSocketProtocol.MainHeartbeatType)))!.Value.Count;

    /// <summary>The same frame as the client sends it in steady state: the heartbeat's ended request renewed.</summary>
    [Benchmark]
    public int RenewedHeartbeatFrame()
    {
        _heartbeat.m_status = (int)NetSocketProtocol.REQUEST_STATUS.FINISH;
        _heartbeat.Renew();
        return PackageProtocol.Encode(Package.GetTemporary(_heartbeat))!.Value.Count;
    }

    [Benchmark]
    public int SpoolFolderThatNobodyChanged() => _spool.ListFinished(_spoolFolder).Count + _spool.ListFilling(_spoolFolder).Count;

    [Benchmark]
    public void RailwayMomentForTheScripts() => _railway!.TriggerEvent("train_due");

    private static void Hear(string message, string stackTrace, LogKind kind)
    {
    }

    private void BeginReport()
    {
        var record = _records.Begin();
        _records.InitCbLogCommonData(record, only_did: false);
        record.AddText("log_type", "performancedata").AddText("operate", _report);
    }
}
