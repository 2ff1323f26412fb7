using System.Globalization;
using System.Runtime.ExceptionServices;
using Halvern.Engine;

namespace Halvern.TestKit;

/// <summary>
/// Gives a test an empty scene, a stepped clock, seeded randomness, a temporary folder and the console's lines.
/// An exception that escapes a hook fails the test, unless the test takes it from <see cref="Failures"/>.
/// </summary>
public abstract class EngineTest : IDisposable
{
    public const double FrameSeconds = 1.0 / 60;

    private readonly LogTranscript _lines = new();
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("halvern-data-").FullName;
    private string? _folder;

    protected EngineTest()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Log.Output = TextWriter.Null;
        MainThread.Claim();
        Clock.UseManual();
        FrameLoop.Reset();
        Clock.UseManual(StartDate);
        Rng.Seed(1);

        // A census that an earlier test started would take an entry, and now and then grow its table, for every new object.
        ObjectCensus.Stop();

        // No test may touch the files of the person who runs it.
        AppFolders.Configure(AppFolders.Application, _dataFolder);
        Log.WrittenCharsOnAnyThread += _lines.Hear;
        FrameLoop.Failed += Failures.Add;
    }

    protected static DateTime StartDate { get; } = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>What escaped from hooks and routines. Clear it when that was the point of the test.</summary>
    protected List<Exception> Failures { get; } = [];

    protected IReadOnlyList<string> Logged => _lines.Texts();

    protected IReadOnlyList<string> LoggedErrors => _lines.Texts(LogKind.Error);

    /// <summary>How many routines the components hold reserved, to start later without allocating.</summary>
    protected static int ReservedRoutines => RoutineSchedule.Reserved;

    /// <summary>An empty folder that is deleted after the test.</summary>
    protected string TempFolder => _folder ??= Directory.CreateTempSubdirectory("halvern-test-").FullName;

    public virtual void Dispose()
    {
        ObjectCensus.Stop();
        FrameLoop.Reset();
        Log.WrittenCharsOnAnyThread -= _lines.Hear;
        FrameLoop.Failed -= Failures.Add;
        Directory.Delete(_dataFolder, recursive: true);
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }

        if (Failures is [var first, ..])
        {
            ExceptionDispatchInfo.Throw(first);
        }
    }

    protected static void Frames(int count = 1, double secondsEach = FrameSeconds)
    {
        for (int i = 0; i < count; i++)
        {
            FrameLoop.Step(secondsEach);
        }
    }

    /// <summary>Runs frames of a sixtieth of a second for that long.</summary>
    protected static void Seconds(double seconds) => Frames((int)Math.Ceiling((seconds / FrameSeconds) - 1e-6));

    /// <summary>
    /// Runs frames until the condition holds, giving other threads a moment in each. With <paramref name="secondsEach"/>
    /// 0 the game's clock stands still, so no time-out of the game can outrun a slow machine.
    /// </summary>
    protected static void FramesUntil(Func<bool> condition, double secondsEach = FrameSeconds, int patienceSeconds = 30)
    {
        long deadline = Environment.TickCount64 + (patienceSeconds * 1000L);
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
            {
                throw new TimeoutException($"The condition did not come true in {Clock.FrameCount} frames.");
            }

            FrameLoop.Step(secondsEach);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Waits, without running a frame, until no routine waits for work of another thread, such as a background read: so the
    /// next frame finds that work over however slow the machine is.
    /// </summary>
    protected static void UntilWorkIsDone(int patienceSeconds = 30)
    {
        long deadline = Environment.TickCount64 + (patienceSeconds * 1000L);
        while (RoutineSchedule.IsWorkPending())
        {
            if (Environment.TickCount64 > deadline)
            {
                throw new TimeoutException($"The work that routines wait for did not end in {patienceSeconds} s.");
            }

            Thread.Sleep(1);
        }
    }

    /// <summary>The bytes that the action allocates on this thread.</summary>
    protected static long AllocatedBy(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    protected void ClearLog() => _lines.Clear();
}
