/*
 * Follows telemetry records from LogManager.CBLog, or from ProfileMgr's reports, to the server
 * that the tests read back through Events. Immediate records are posted in batches, while the
 * others are spooled under log_new_memory: a file is written as .txt_tmp, renamed to .txt when it
 * is closed, uploaded and then deleted. An empty spool folder is therefore the usual sign that the
 * upload is done. Time moves only as the tests advance Clock or run frames, so the order of steps
 * matters, above all whether the log starts before or after s_login_over is set.
 */
using System.Globalization;
using System.Text;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;

namespace Halvern.Client.Tests;

public sealed partial class EventLogTests : TelemetryTest
{
    private static string[] Spooled(string pattern = "*") => TelemetryHost.List(DataFile("log_new_memory"), pattern);

    /// <summary>
    /// Logs in with the log already running, as in the game: its uploader's first pass came before the login. Started after the
    /// login and before the first spooled record, the uploader finds no spool folder and waits two minutes.
    /// </summary>
    private static void LogIn()
    {
        _ = LogManager.Instance;
        BinDatabase.s_login_over = true;
    }

    /// <summary>
    /// Three of the four records arrive. cb_count numbers the records within one second, so the
    /// first two get 000 and 001, and the clock's step of one second starts again at 000. The plain
    /// record is dropped because the login is not over, and only_did turns uid 77 into 0.
    /// </summary>
    [Fact]
    public void ARecordNamesThePlayerUnlessAskedNotToAndCountsWithinItsSecond()
    {
        TimerManager.SetGameTime(1_000_000);
        UtilUserData.SetUserId(77);
        // Of an IAP text only the part before the first bar becomes operate, while the custom
        // record below keeps a|b whole. The members of the JSON argument join the record itself,
        // which is why price ends the list of keys.
        LogManager.CBLog(CB_LOG_TYPE.IAP, "buy|gems_100|ignored", """{"price":4.99}""", immediate: true);
        LogManager.CBLog("custom", "a|b", immediate: true, only_did: true);
        LogManager.CBLog("custom", "dropped before login");
        Clock.Advance(1);
        LogManager.CBLog("custom", "next second", "{}", immediate: true);
        FramesUntil(() => Events().Count == 3);

        var events = Events();
        Assert.Equal(
            "ksid active_sid uid aid timestamp did os device app_id client_version platform app_version meta_ver cb_count log_type "
            + "operate project_id price",
            string.Join(' ', events[0].AsObject().Select(member => member.Key)));
        Assert.Equal(["77 000 iap buy", "0 001 custom a|b", "77 000 custom next second"],
            events.Select(one => $"{one["uid"]} {one["cb_count"]} {one["log_type"]} {one["operate"]}"));
        Assert.Empty(Spooled());
    }

    /// <summary>
    /// The two early records travel alone, and the 120 late ones split into 50, 50 and 20. The
    /// sizes are sorted before the comparison, so the order of arrival does not count.
    /// </summary>
    [Fact]
    public void ImmediateRecordsGoInBatchesAlsoAfterPostsDiedWithTheirObject()
    {
        for (int reload = 0; reload < 2; reload++)
        {
            LogManager.CBLog("early", "", immediate: true);
            Frames();
            // The next CBLog has to work without the destroyed object, and the second round needs
            // a live instance again to destroy.
            LogManager.Instance!.SceneObject.DestroyNow();
        }

        LogManager.ForceSendImmediately = true;
        for (int i = 0; i < 120; i++)
        {
            LogManager.CBLog("late", $"{i}");
        }

        FramesUntil(() => Events().Count == 122);
        Assert.Equal([1, 1, 20, 50, 50], Received("ReleaseEvents").Select(batch => Unpack(batch).Count).Order());
    }

    /// <summary>
    /// The 250 records fill two files and leave a third open. The last text holds a line break, a
    /// backslash and quotes, which must not be taken for the end of a record or of a string.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SpooledRecordsArriveWholeAndTheirFilesGoOnlyAfterThat(bool enciphered)
    {
        const string Awkward = "line\nbreak \\ \"quoted\"";
        LogIn();
        Const.WITH_ENCRYPT = enciphered;
        IsDown = true;
        List<string> sent = [.. Enumerable.Range(0, 249).Select(number => $"{number}"), Awkward];
        sent.ForEach(text => LogManager.CBLog(CB_LOG_TYPE.OTHER, text));
        Assert.Equal((2, 1), (Spooled("*.txt").Length, Spooled("*.txt_tmp").Length));

        FramesUntil(() => Refused >= 2, secondsEach: 0.05);
        // Refused uploads must leave the files in place. All names are counted here, because the
        // open file may have been closed and renamed by now.
        Assert.Equal(3, Spooled().Length);
        IsDown = false;
        FramesUntil(() => Spooled().Length == 0, secondsEach: 0.05);

        // Distinct allows a file to arrive more than once but still demands that no record is
        // missing and that the first arrivals keep the order of writing.
        Assert.Equal(sent, Events().Select(one => (string)one["operate"]!).Distinct());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASpooledRecordHasTheBytesOfTheTextThatIsPostedAtOnce(bool enciphered)
    {
        Const.WITH_ENCRYPT = enciphered;
        var writer = new EventRecordWriter();
        // Starts the same record anew on the shared writer, since Finish and FinishBytes each end
        // one. The text mixes quotes with characters of three and four UTF-8 bytes, where an
        // encoding slip would show.
        StringBuilder Begin() => writer.Begin().AddText("operate", "雪 \"quoted\" 🙂").AddText("project_id", "gems".AsSpan());

        Begin();
        string text = writer.Finish("""{"price":4.99}""");
        Begin();

        Assert.Equal(text + ",", Encoding.UTF8.GetString(writer.FinishBytes("""{"price":4.99}""", (byte)',')));
    }

    /// <summary>
    /// The file written beforehand occupies the name with the current ticks, so the log must take
    /// ticks + 1 for its own. As the folder already exists, the uploader's first pass finds work
    /// and does not wait two minutes.
    /// </summary>
    [Fact]
    public void ASpoolFileIsNamedByTheClocksTicksAndItsLinesNameItAsTheFolderIsNamed()
    {
        BinDatabase.s_login_over = true;
        long ticks = Clock.LocalNow.Ticks;
        var writer = new EventRecordWriter();
        writer.Begin().AddText("operate", "there before");
        Directory.CreateDirectory(DataFile("log_new_memory"));
        File.WriteAllBytes(DataFile($"log_new_memory/log_{ticks}.txt"), writer.FinishBytes(null, (byte)',').ToArray());
        LogManager.CBLog(CB_LOG_TYPE.OTHER, "ours");
        FramesUntil(() => Spooled().Length == 0, secondsEach: 0.05);

        string stem = Util.GetPersistentDataPath() + "/log_new_memory/log_";
        Assert.Equal(
            [$"upload log file: {stem}{ticks}.txt", $"end save log :{stem}{ticks + 1}.txt_tmp", $"upload log file: {stem}{ticks + 1}.txt"],
            Logged.Where(line => line.StartsWith("upload log file: ", StringComparison.Ordinal) || line.StartsWith("end save log :", StringComparison.Ordinal)));
        Assert.Equal(["there before", "ours"], Events().Select(one => (string)one["operate"]!));
    }

    [Fact]
    public void ARecordThatOpensANewSpoolFileAllocatesNothingAndTheFileIsNamedAsBefore()
    {
        LogIn();
        LogManager.CBLog(CB_LOG_TYPE.OTHER, "first");
        // The first record's whole trip ends before the measurement, so one-time costs are paid
        // and the next record has to open a new file.
        FramesUntil(() => Events().Count == 1 && Spooled().Length == 0, secondsEach: 0.05);
        ClearLog();

        long ticks = Clock.LocalNow.Ticks;
        // The static lambda captures nothing, so no closure is counted among the allocated bytes.
        long allocated = AllocatedBy(static () => LogManager.CBLog(CB_LOG_TYPE.OTHER, "second"));
        LogManager.CBLog(CB_LOG_TYPE.OTHER, "third");
        string opened = Path.GetFileName(Assert.Single(Spooled()));
        FramesUntil(() => Events().Count == 3 && Spooled().Length == 0, secondsEach: 0.05);

        Assert.Equal(0, allocated);
        Assert.Matches(@"^log_\d+\.txt_tmp$", opened);
        // Cutting 4 characters for log_ and 8 for .txt_tmp leaves the ticks. They need only lie
        // between the two clock readings.
        Assert.InRange(long.Parse(opened[4..^8], CultureInfo.InvariantCulture), ticks, Clock.LocalNow.Ticks);
        string stem = Util.GetPersistentDataPath() + "/log_new_memory/";
        Assert.Equal(
            [$"end save log :{stem}{opened}", $"upload log file: {stem}{opened[..^4]}"],
            Logged.Where(line => line.StartsWith("upload log file: ", StringComparison.Ordinal) || line.StartsWith("end save log :", StringComparison.Ordinal)));
        Assert.Equal(["first", "second", "third"], Events().Select(one => (string)one["operate"]!));
    }

    [Fact]
    public void ARecordThatTheFileTakesOnlyInPartLeavesNoPieceOfItThere()
    {
        LogIn();
        LogManager.CBLog(CB_LOG_TYPE.OTHER, "first");
        long length = new FileInfo(Assert.Single(Spooled())).Length;
        // Ten more bytes are too few for a whole record, so the write breaks off in the middle.
        // Were that piece left in the file, the record written after it would be joined to it and
        // could not be read.
        using (FileSizeLimit.At(length + 10))
        {
            try
            {
                LogManager.CBLog(CB_LOG_TYPE.OTHER, "cut short");
            }
            catch (ArgumentOutOfRangeException)
            {
                // How the runtime tells that a file would grow past the limit, where a full disk gives an error that is logged.
            }
        }

        LogManager.CBLog(CB_LOG_TYPE.OTHER, "after");
        FramesUntil(() => Spooled().Length == 0, secondsEach: 0.05);

        Assert.Equal(["first", "after"], Events().Select(one => (string)one["operate"]!));
    }

    /// <summary>
    /// Covers both directions: a listed file that vanishes must not stop later uploads, and a
    /// foreign .txt file must be picked up within 12 seconds of the clock.
    /// </summary>
    [Fact]
    public void FilesThatOthersTakeAwayOrDropInAreSeenAtTheNextPass()
    {
        LogIn();
        IsDown = true;
        LogManager.CBLog(CB_LOG_TYPE.OTHER, "taken away");
        FramesUntil(() => Refused >= 1, secondsEach: 0.05);

        // Behind the log's back, after it has listed the folder and changed it itself.
        File.Delete(Assert.Single(Spooled()));
        IsDown = false;
        LogManager.CBLog(CB_LOG_TYPE.OTHER, "ours");
        FramesUntil(() => Events().Count == 1 && Spooled().Length == 0, secondsEach: 0.05);
        var writer = new EventRecordWriter();
        writer.Begin().AddText("operate", "dropped in");
        File.WriteAllBytes(DataFile("log_new_memory/log_1.txt"), writer.FinishBytes(null, (byte)',').ToArray());
        float droppedAt = Clock.RealTime;
        FramesUntil(() => Spooled().Length == 0, secondsEach: 0.05);

        Assert.Equal(["ours", "dropped in"], Events().Select(one => (string)one["operate"]!));
        Assert.InRange(Clock.RealTime - droppedAt, 0, 12);
    }

    /// <summary>
    /// Starting the log is enough for the cut, as no frame runs. Of 150 files only log_100 stays,
    /// which is the first both by name and by time of writing.
    /// </summary>
    [Fact]
    public void TooManySpoolFilesAreCutToTheOldest()
    {
        for (int i = 100; i < 250; i++)
        {
            AtomicFile.WriteText(DataFile($"log_new_memory/log_{i}.txt"), "{},");
        }

        BinDatabase.s_login_over = true;
        _ = LogManager.Instance;

        Assert.Equal("log_100.txt", Path.GetFileName(Assert.Single(Spooled())));
    }

    [Fact]
    public void AnUploaderThatFindsNoSpoolFolderAfterLoginWaitsTwoMinutes()
    {
        BinDatabase.s_login_over = true;

        // The first record starts the log, whose uploader looks for the folder before the record makes it.
        LogManager.CBLog(CB_LOG_TYPE.OTHER, "late");
        // Stops one second short of the two minutes, when the record must still sit in its open
        // file.
        Frames(119, secondsEach: 1);
        Assert.Equal(".txt_tmp", Path.GetExtension(Assert.Single(Spooled())));
        Assert.Empty(Events());

        FramesUntil(() => Events().Count == 1 && Spooled().Length == 0, secondsEach: 0.05);
        Assert.Equal("late", (string)Events()[0]["operate"]!);
    }

    [Fact]
    public void TheProfilerReportsEachFrameRateApartWithItsDelaysAndSpikes()
    {
        LogManager.ForceSendImmediately = true;
        var profiler = ProfileMgr.GetInstance();
        // A frame of 1/32 second is exact in binary, so the sums of frame times carry no rounding
        // error.
        void Sample(int rate, int frames, float seconds = 1 / 32f)
        {
            Clock.TargetFrameRate = rate;
            Enumerable.Range(0, frames).ToList().ForEach(_ => profiler.UpdateTime(seconds));
        }

        Sample(60, 400);
        profiler.OpenStatistic(true);
        profiler.AddProtoData("login", 40);
        profiler.AddProtoData("login", 150);
        profiler.AddProtoData("login", 15000, isTimeOut: true);
        Enumerable.Range(0, 59).ToList().ForEach(table => BinDatabase.AddTable($"table{table}", 0, new byte[10]));
        Log.Error("counted");
        profiler.OnApplicationPause(true);
        Clock.Advance(7.5);
        // The repeated pause must not restart the background time: 7.5 seconds have passed since
        // the first one, reported as 7.
        profiler.OnApplicationPause(true);
        profiler.OnApplicationPause(false);
        Sample(60, 6 * 32);
        Sample(30, 3 * 32);
        Sample(60, 1, seconds: 0.25f);
        Sample(60, 120);
        FramesUntil(() => Events().Count == 3);

        var reports = Events().ConvertAll(one => (string)one["operate"]!);
        Assert.StartsWith("""{"version":{"reportVersion":200,"protoVer":1,"index":1,"utcTime":""", reports[0]);
        Assert.Contains(""","bgTime":7,""", reports[0]);
        // At rate 60 there are 192 + 1 + 120 = 313 frames in 6 + 0.25 + 3.75 = 10 seconds, hence
        // 31.3. Mixing in the 96 frames at rate 30 would give 409 / 13, about 31.5. The variance
        // of 312 frames at 32 per second and one at 4 is 2.497.
        Assert.Matches("""
            "perf":{"targetFrame":60,"refreshRate":60,"fpsAvg":31.3,"fpsVar":2.49\d+,
            """ + """
            "spikeSmall":0,"spikeLarge":1,"spikeSmall_Frame":0,"spikeLarge_Frame":1}
            """, reports[0]);
        // The average is (40 + 150) / 2 = 95, so the timed-out call adds nothing to it.
        Assert.Contains(""","net":{"wifiRate":100,"ackAvg":95,"spikeCnt":1,""", reports[0]);
        Assert.EndsWith(""","crash":{"cnt":0},"other":{"errCnt":1}}""", reports[0]);
        Assert.Contains("""[{"cmd":"login","ack":95,"isTimeOut":1,"count":0,"size":0},""", reports[1]);
        // Login and the 59 tables make 60 entries, split into reports of 50 and 10.
        Assert.Equal([50, 10], reports[1..].Select(report => report.Split("\"cmd\"").Length - 1));
    }

    [Theory]
    [InlineData(false, "systeminfo performanceStartInfo")]
    [InlineData(true, "systeminfo")]
    public void TheLoadingTimeIsLeftOutAfterADownload(bool downloaded, string categories)
    {
        LogManager.ForceSendImmediately = true;
        var profiler = ProfileMgr.GetInstance();
        profiler.OpenStatistic(true);
        profiler.SetIsDownLoadRes(downloaded);
        profiler.SetLoadStartTime(1);
        profiler.SetLoadEndTime(3.5f);
        FramesUntil(() => Events().Count > 0);

        Assert.Equal(categories, string.Join(' ', Events().Select(one => one["log_type"])));
        // Without a download, the last record gives 3.5 - 1 seconds as 2500 milliseconds.
        Assert.Contains(downloaded ? "\"21\":\"1\"" : "\"loadingTime\":2500", (string)Events()[^1]["operate"]!);
    }

    /// <summary>
    /// Has the system take no byte of any file beyond the size, as a full disk does, while it is held: a write that crosses it is
    /// cut short and the next one fails.
    /// </summary>
    private sealed unsafe partial class FileSizeLimit : IDisposable
    {
        private const int FileSize = 1;
        private const int TooLargeSignal = 25;

        private readonly Limit _before;
        private readonly nint _handler;

        private FileSizeLimit(long size)
        {
            Limit limit;
            Assert.Equal(0, getrlimit(FileSize, &limit));
            _before = limit;
            // By default this signal ends the process. Ignored, it lets the oversized write fail
            // with an error instead, so it must be set before the limit drops.
            _handler = signal(TooLargeSignal, 1);
            // Only the soft limit is lowered, because an ordinary process may raise it again up to
            // the hard one but cannot raise the hard one.
            limit.Soft = (ulong)size;
            Assert.Equal(0, setrlimit(FileSize, &limit));
        }

        public static FileSizeLimit At(long size) => new(size);

        public void Dispose()
        {
            var limit = _before;
            // The limit is lifted before the old handler returns, so that no write can meet the
            // limit with the handler already back.
            setrlimit(FileSize, &limit);
            signal(TooLargeSignal, _handler);
        }

        [System.Runtime.InteropServices.LibraryImport("libc")]
        private static partial int getrlimit(int resource, Limit* limit);

        [System.Runtime.InteropServices.LibraryImport("libc")]
        private static partial int setrlimit(int resource, Limit* limit);

        [System.Runtime.InteropServices.LibraryImport("libc")]
        private static partial nint signal(int number, nint handler);

        /// <summary>
        /// Passed to libc by pointer, so the order and width of the fields must match the system's
        /// own structure.
        /// </summary>
        private struct Limit
        {
            public ulong Soft;
            public ulong Hard;
        }
    }
}
