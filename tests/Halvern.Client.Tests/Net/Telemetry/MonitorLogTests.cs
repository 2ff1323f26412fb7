/*
 * Follows the monitor log from a record to the server. Records logged through the manager gather
 * in a .tmp file, and a full file is found as .txt under monitor_log. Files left there before a
 * connection are uploaded as operate_log requests once s_login_over is set and time passes. The
 * tests drive all this with simulated frames, so the frame lengths decide which figures and
 * uploads come about.
 */
using System.Text.RegularExpressions;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;

namespace Halvern.Client.Tests;

public sealed class MonitorLogTests : NetTest
{
    private static string[] Files(string pattern = "*.txt") => TelemetryHost.List(DataFile("monitor_log"), pattern);

    [Fact]
    public void RecordsFillOneLineFilesOfAHundred()
    {
        var monitor = MonitorLogManager.Instance!;
        // This call has no fields, and the expected text opens with the [103] frame rate record,
        // not with a [104] one for it.
        monitor.Log(MonitorLogType.NetTrack);
        Frames(5, 0.25);
        Enumerable.Range(0, 99).ToList().ForEach(number => monitor.Log(MonitorLogType.NetTrack, "all", number));
        Frames(1, 0);

        string text = File.ReadAllText(Assert.Single(Files()));
        Assert.Matches(@"^\[PERF_TRACK\]\[103\]\d+\|\d+\|3\|250;\[104\]all\|0;.*;\[104\]all\|98$", text);
    }

    /// <summary>
    /// The figures match one frame fewer than it took to fill a second: 3 / 1.0 = 3, 2 / 1.2 = 1.7
    /// and 1 / 1.4 = 0.7. The last number is the frame's length in milliseconds.
    /// </summary>
    [Theory]
    [InlineData(5, 0.25, "3|250")]
    [InlineData(3, 0.4, "1.7|400")]
    [InlineData(2, 0.7, "0.7|700")]
    public void TheFrameRateHasAtMostOneDecimal(int frames, double seconds, string figures)
    {
        MonitorLogManager.Instance!.Log(MonitorLogType.NetTrack, "all");
        Frames(frames, seconds);
        Frames(20, 0.25);

        Assert.Matches(@"^\[PERF_TRACK\]\[104\]all;\[103\]\d+\|\d+\|" + Regex.Escape(figures) + ";", File.ReadAllText(Assert.Single(Files("*.tmp"))));
    }

    [Fact]
    public void ARequestsRecordReadsAsTheGeneralRecordOfItsFields()
    {
        var monitor = MonitorLogManager.Instance!;
        monitor.Log(MonitorLogType.NetRspSpd, "heart_beat", 7, 1_700_000_000L, -86_400L, 12L, long.MinValue, 10000);
        monitor.LogRequest(MonitorLogType.NetRspSpd, "heart_beat", 7, 1_700_000_000L, -86_400L, 12L, long.MinValue, 10000);
        Frames(21, 0.25);

        string[] records = File.ReadAllText(Assert.Single(Files("*.tmp"))).Split(';');
        // The header stands before the first record only, so it is cut off before the two are
        // compared.
        Assert.Equal(records[0]["[PERF_TRACK]".Length..], records[1]);
    }

    [Fact]
    public void AnUploadCutOffByAReloadIsRepeated()
    {
        AtomicFile.WriteText(DataFile("monitor_log/log_1.txt"), "file");
        Server.Control("stall", "operate_log");
        for (int attempt = 1; attempt <= 2; attempt++)
        {
            Connect();
            BinDatabase.s_login_over = true;
            Frames(1, 3);
            // The count runs over both connections, so reaching 2 means that the second one sent
            // the file again.
            Until(() => Count("operate_log") == attempt);
            Manager.UnInit();
        }
    }

    [Fact]
    public void UploadsAndOperationLogsShareTheirQueueWithoutBlockingIt()
    {
        for (int i = 100; i < 205; i++)
        {
            AtomicFile.WriteText(DataFile($"monitor_log/log_{i}.tmp"), $"file {i}");
        }

        Connect();
        BinDatabase.s_login_over = true;
        Server.Control("refuse", "operate_log");
        Frames(1, 3);
        Until(() => Logged.Any(line => line.Contains("error, command:operate_log")));
        Frames(1, 3);
        Until(() => Files().Length == 99);
        LogUtil.OperateLog("a \"quote\"\n" + new string('x', 102_400));
        Until(() => Count("operate_log") == 3);
        Frames(1, 3);
        Until(() => Files().Length == 98);

        var sent = Received("operate_log").Select(request => (string)request!["param"]!["content"]!).ToList();
        // Of the 105 files the newest hundred remain, so 105 goes first. It is refused, sent again
        // and removed, which leaves 99; the operation log then takes its turn before file 106.
        Assert.Equal(["file 105", "file 105", "a \"quote", "file 106"], sent.Select(text => text[..8]));
        // The text had 10 + 102,400 characters, so the last 10 were cut.
        Assert.Equal(102_400, sent[2].Length);
        Assert.DoesNotContain(Logged, line => line.Contains("reconnect"));
    }
}
