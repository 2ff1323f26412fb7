using System.Buffers;
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Halvern.City;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Services;

namespace Halvern.Benchmarks;

/// <summary>
/// What the idle game does every few seconds: an error line that no listener traces, a spooled business event the size of a
/// profiler's report, as bytes for the spool and as the text that an immediate batch takes, a heartbeat's frame and the frames of
/// both channels' beat, the spool folder's listing when nobody else has changed it, the railway's moment for the scripts, and the
/// profiler's report: the device's figures, its text, as kept and through the serializer whole, and the names and lines of the
/// spool file that its record opens.
/// </summary>
public class QuietBenchmarks
{
    private const string SpoolLine = "end save log :/data/user//log_new_memory/log_639341010692695749.txt_tmp";

    private readonly EventRecordWriter _records = new();
    private readonly LogManager.SpoolFolder _spool = new();
    private readonly NetReq _heartbeat = new("heart_beat", 2001, NetSocketProtocol.MainHeartbeatType);
    private readonly NetReq _pushHeartbeat = new("heart_beat_push", 36080, NetSocketProtocol.PushChannelType);
    private readonly char[] _heardLine = new char[4 * 1024];
    private readonly string _report = $$"""{"version":{"reportVersion":200},"perf":"{{new string('p', 2000)}}"}""";
    private readonly ProfileRecordWriter _profileRecords = new();
    private readonly ProfileInfo _profileReport = new();
    private readonly char[] _reportText = new char[8 * 1024];
    private readonly ArrayBufferWriter<byte> _reportBytes = new(8 * 1024);
    private Utf8JsonWriter? _reportWriter;
    private string _dataFolder = "";
    private string _spoolFolder = "";
    private readonly ClientResponse _keptAnswer = new();
    private MainSceneAnimationEvent? _railway;
    private byte[] _heartbeatAnswer = [];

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
        (_profileReport.client.ModelName, _profileReport.client.mapType) = ("Pixel 7", "city");
        (_profileReport.perf.fpsAvg, _profileReport.perf.fpsVar, _profileReport.perf_common.mem) = (59.8f, 0.25f, 412.5f);
        AndroidDeviceInfo.StartGetPssThread();
        _heartbeatAnswer = AnswerFrame();
    }

    /// <summary>As <see cref="SetUp"/>, with a listener that takes each line as characters, as the scenario driver does.</summary>
    [GlobalSetup(Target = nameof(BothHeartbeatFramesForAListenerOfCharacters))]
    public void SetUpListenerOfCharacters()
    {
        SetUp();
        Log.WrittenOnAnyThread -= Hear;
        Log.WrittenCharsOnAnyThread += HearCharacters;
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        Log.WrittenOnAnyThread -= Hear;
        Log.WrittenCharsOnAnyThread -= HearCharacters;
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

    /// <summary>A beat of both channels, as the client sends them in one frame: the main heartbeat's frame, then the push one's.</summary>
    [Benchmark]
    public int BothHeartbeatFrames() => RenewedFrame(_heartbeat) + RenewedFrame(_pushHeartbeat);

    /// <summary>The same, where the one listener takes the lines as characters and copies them out.</summary>
    [Benchmark]
    public int BothHeartbeatFramesForAListenerOfCharacters() => BothHeartbeatFrames();

    /// <summary>A heartbeat's answer, as the sample server writes it, read into the reply that the client keeps for it.</summary>
    [Benchmark]
    public bool HeartbeatAnswerReadInPlace() => PackageProtocol.TryReadPlainReply(_heartbeatAnswer, _keptAnswer);

    /// <summary>The same answer read through the serializer, as any other frame is.</summary>
    [Benchmark]
    public int HeartbeatAnswerThroughTheSerializer() => PackageProtocol.decode(_heartbeatAnswer)!.m_response_list!.Count;

    [Benchmark]
    public int SpoolFolderThatNobodyChanged() => _spool.ListFinished(_spoolFolder).Count + _spool.ListFilling(_spoolFolder).Count;

    [Benchmark]
    public void RailwayMomentForTheScripts() => _railway!.TriggerEvent("train_due");

    [Benchmark]
    public long DeviceFiguresOfAReport() => Device.HeapUsedBytes + Device.HeapReservedBytes + Device.ProcessUsedBytes
        + Device.ProcessReservedBytes + AndroidDeviceInfo.GetPSS(Outside.Android.Activity) + AndroidDeviceInfo.GetRxBytes()
        + AndroidDeviceInfo.GetTxBytes();

    [Benchmark]
    public int ProfilerReportText() => _profileRecords.Report(_profileReport).Length;

    /// <summary>The report's text as it was written before: the whole record through the serializer, into kept buffers.</summary>
    [Benchmark]
    public int ProfilerReportTextThroughTheSerializer()
    {
        _reportBytes.ResetWrittenCount();
        _reportWriter ??= new Utf8JsonWriter(
            _reportBytes, new JsonWriterOptions { Encoder = ProfileRecordWriter.Format.Encoder, SkipValidation = true });
        _reportWriter.Reset(_reportBytes);
        JsonSerializer.Serialize(_reportWriter, _profileReport, ProfileRecordWriter.Format);
        _reportWriter.Flush();
        return Encoding.UTF8.GetChars(_reportBytes.WrittenSpan, _reportText);
    }

    [Benchmark]
    public int NewSpoolFilesNamesAndLines() =>
        LogManager.SpoolFile.Filling(_spoolFolder + "//log_", _spoolFolder + "/log_", 639341010692695749).EndLine.Length;

    // One plain segment: the frame's header holds its length first; the rest of it is not read.
    private static byte[] AnswerFrame()
    {
        var answer = new ClientResponse
        {
            service_type = 2002,
            seq = 4711,
            svr_seq = 40,
            game_time = 1_767_000_000,
            uid = 42,
            sid = 7,
            game_time_us = 1_767_000_000_123_456,
            packet_seq = 40,
            login_time = 1_767_000_000,
        };
        answer.info.Add(new RspModuleInfo { module_name = "sample", module_ip = "127.0.0.1", module_seq = "40" });
        using var message = new MemoryStream();
        ProtoBuf.Serializer.Serialize(message, answer);
        byte[] frame = new byte[PackageProtocol.HEADER_LENGTH + 5 + message.Length];
        BinaryPrimitives.WriteInt32BigEndian(frame, frame.Length);
        BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(PackageProtocol.HEADER_LENGTH + 1), (int)message.Length);
        message.ToArray().CopyTo(frame, PackageProtocol.HEADER_LENGTH + 5);
        return frame;
    }

    private static void Hear(string message, string stackTrace, LogKind kind)
    {
    }

    private static int RenewedFrame(NetReq heartbeat)
    {
        heartbeat.m_status = (int)NetSocketProtocol.REQUEST_STATUS.FINISH;
        heartbeat.Renew();
        return PackageProtocol.Encode(Package.GetTemporary(heartbeat))!.Value.Count;
    }

    private void HearCharacters(ReadOnlySpan<char> message, string? text, string stackTrace, LogKind kind) =>
        message[..Math.Min(message.Length, _heardLine.Length)].CopyTo(_heardLine);

    private void BeginReport()
    {
        var record = _records.Begin();
        _records.InitCbLogCommonData(record, only_did: false);
        record.AddText("log_type", "performancedata").AddText("operate", _report);
    }
}
