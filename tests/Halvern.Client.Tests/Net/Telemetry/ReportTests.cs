/*
 * Sends exception reports, funnel steps and caught exceptions through the real logging code and
 * checks what arrives outside. The first three kinds of test read the collector of TelemetryTest,
 * while the last one counts the calls recorded for the crash reporter. Reports pass through a
 * cache file that is emptied after delivery, so the tests run frames until both the collector and
 * the cache show the expected state. log4net has to be configured before any of this, which the
 * constructor does.
 */
using System.Text.Json.Nodes;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Services;

namespace Halvern.Client.Tests;

public sealed class ReportTests : TelemetryTest
{
    public ReportTests()
    {
        // Configure needs this text, so it must be added first. The path climbs from the test's
        // output folder to the content folder.
        AddText("log4net", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "../../../../content/builtin/log4net.xml")));
        LoggingConfiguration.Configure();
    }

    public override void Dispose()
    {
        Log4NetManager.UnInit();
        // log4net keeps its configuration for the whole process, so it would otherwise carry over
        // into later tests.
        log4net.LogManager.ResetConfiguration(typeof(Log4NetManager).Assembly);
        base.Dispose();
    }

    /// <summary>
    /// Of three exceptions only the second is reported: the first comes before Init, and the third
    /// follows too closely on the second. After five refusals the cache still holds that one report
    /// on a single line, despite the line break in its text.
    /// </summary>
    [Fact]
    public void AReportStaysCachedUntilItsCollectorHasIt()
    {
        Log4NetManager.LogSDKException("Early", "init", "before the start");
        Log4NetManager.Init();
        IsDown = true;
        Log4NetManager.LogSDKException("Store", "buy", "no \"luck\"\nat all");
        Frames(1, 10);
        Log4NetManager.LogSDKException("Store", "buy", "too soon");
        FramesUntil(() => Refused == 5, secondsEach: 0);
        Assert.Single(Log4NetFileManager.GetCachedLog()!, line => line != "");

        IsDown = false;
        Log4NetManager.SendUnfinishedReport();
        FramesUntil(() => Log4NetFileManager.GetCachedLog() is [""], secondsEach: 0);

        var report = JsonNode.Parse(Assert.Single(Received("Exceptions")))!;
        Assert.Equal("HV online Store no \"luck\"\nat all",
            $"{report["application"]} {report["env"]} {report["sdk_name"]} {report["exception"]}");
    }

    /// <summary>
    /// The plain error is not reported although it contains a key word. The assertion matches both
    /// entries, and the first says no. The third is matched through its stack trace and regardless
    /// of case, and the last matches nothing and gets the name UnhandledSDK.
    /// </summary>
    [Fact]
    public void TheFirstMatchingKeyWordDecidesWhatTheConsoleReports()
    {
        Log4NetManager.Init();
        // Starting twice must not register the handler twice, or each exception would be reported
        // double.
        Log4NetManager.UnInit();
        Log4NetManager.Init();
        Log4NetManager.SetNeedReportUnhandledStatus(true);
        Log4NetManager.UpdateLog4NetConf("""
            {"log4net_config": [
                {"key_word": "harmless", "report": false},
                {"key_word": "ADVERT", "report": true, "sdk_name": "Ads", "sdk_process": "load"}]}
            """);

        Log.Error("advert errors are no exceptions");
        Log.Assert(false, "a harmless advert");
        Log4NetManager.Handler("oops", "at Advert.Load()", LogKind.Exception);
        Log.Exception(new InvalidOperationException("unknown"));
        FramesUntil(() => Received("Exceptions").Count == 2 && Log4NetFileManager.GetCachedLog() is [""]);

        Assert.Equal(
            ["Ads: oops", "UnhandledSDK: InvalidOperationException: unknown"],
            Received("Exceptions").Select(text => JsonNode.Parse(text)!)
                .Select(report => $"{report["sdk_name"]}: {((string)report["exception"]!).Split('\n')[0]}").Order());
    }

    [Fact]
    public void AFunnelStepGoesOutOnBothChannels()
    {
        LogManager.CBLogProcess(7, 1, 300);
        LogManager.CBLogProcess(2, 0, 5);
        FramesUntil(() => Events().Count == 2 && Events("FrameworkEvents").Count == 2);

        // The third argument is the step_id after a success and the fail_reason after a failure.
        string[] steps = ["""{"process_id":7,"is_success":1,"step_id":300}""", """{"process_id":2,"is_success":0,"fail_reason":5}"""];
        // Posts on this channel may arrive out of order, so they are sorted by their index; those
        // of ReleaseEvents must already be in order.
        var numbered = Events("FrameworkEvents").OrderBy(one => (int)one["cb_index"]!).ToList();
        Assert.Equal(steps, Events().Select(one => (string)one["operate"]!));
        Assert.Equal(steps, numbered.Select(one => (string)one["operate"]!));
        Assert.All(numbered, one => Assert.Equal(Log4NetManager.GetCBRandomID(), (string)one["cb_prefix"]!));
    }

    /// <summary>
    /// A repeat 10 or 8 seconds after the same type was admitted is held back, while one after 31
    /// or 27 seconds passes. Different types do not delay each other. The TimeoutException is
    /// refused although its type has not come before.
    /// </summary>
    [Fact]
    public void CaughtExceptionsReachTheCrashReporterSparingly()
    {
        StartManagers();
        Frames(35, 0);
        // Starting the managers may already have reported something, so the cases count from here.
        int earlier = Reported();
        (int Second, Exception Error, bool Admitted)[] cases =
        [
            (0, new IOException(), true),
            (5, new FormatException(), true),
            (10, new IOException(), false),
            (10, new TimeoutException("in WebConnectionStream"), false),
            (31, new IOException(), true),
            (32, new FormatException(), true),
            (40, new FormatException(), false),
        ];

        foreach (var (second, error, admitted) in cases)
        {
            Clock.UseManual(StartDate.AddSeconds(second));
            BuglyReportManager.AddException(error);
            Frames(5, 0);
            Assert.Equal(earlier += admitted ? 1 : 0, Reported());
        }

        static int Reported() => Outside.Calls("crash").Split("catch a exception in new thread").Length - 1;
    }
}
