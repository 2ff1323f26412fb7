using System.Diagnostics;

namespace Halvern.Engine;

/// <summary>
/// The one source of time. Frame times stand still during a frame and belong to the main thread; real and wall time
/// run on and may be read from any thread. All of them can be stopped and stepped.
/// </summary>
[LuaExport]
public static class Clock
{
    /// <summary>The most scaled time that one frame covers, so that a stall does not snowball into more fixed steps.</summary>
    public const float LongestStep = 1f / 3f;

    private const float DefaultFixedStep = 0.02f;
    private const int DefaultFrameRate = 60;

    // Ten steps of 0.1f must reach one second, although their sum falls a hair short of it.
    private const double Tolerance = 1e-6;

    private static volatile Source s_source = Source.Running();
    private static long s_advancedTicks;
    private static double s_frameRealTime;
    private static double s_sceneLoadTime;
    private static double s_fixedDebt;
    private static float s_deltaTime;

    /// <summary>Counts from 1 in the first frame.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Scaled seconds since the start.</summary>
    public static float Time => (float)TimePrecise;

    public static double TimePrecise { get; private set; }

    /// <summary>The scaled length of this frame, or the fixed step inside one.</summary>
    public static float DeltaTime => InFixedStep ? FixedStep : s_deltaTime;

    /// <summary>Real seconds at the beginning of this frame.</summary>
    public static float UnscaledTime => (float)s_frameRealTime;

    public static float UnscaledDeltaTime { get; private set; }

    public static float TimeSinceSceneLoad => (float)(TimePrecise - s_sceneLoadTime);

    /// <summary>0 freezes scaled time and the fixed steps.</summary>
    public static float TimeScale
    {
        get;
        set => field = value > 0f ? value : 0f;
    } = 1f;

    /// <summary>Scaled seconds between two fixed steps.</summary>
    public static float FixedStep
    {
        get;
        set => field = MathF.Max(value, 0.0001f);
    } = DefaultFixedStep;

    public static bool InFixedStep { get; private set; }

    /// <summary>Frames a second that the host aims for. Always positive: anything else selects the default.</summary>
    public static int TargetFrameRate
    {
        get;
        set => field = value > 0 ? value : DefaultFrameRate;
    } = DefaultFrameRate;

    /// <summary>Real seconds since the start, at this very moment.</summary>
    public static float RealTime => (float)RealTimePrecise;

    public static double RealTimePrecise => Elapsed.TotalSeconds;

    public static DateTime UtcNow => s_source.WallStart + Elapsed;

    public static DateTime LocalNow => UtcNow.ToLocalTime();

    /// <summary>Whether time passes only through <see cref="Advance"/>.</summary>
    public static bool IsManual => s_source.Watch is null;

    private static TimeSpan Elapsed => (s_source.Watch?.Elapsed ?? TimeSpan.Zero) + new TimeSpan(Interlocked.Read(ref s_advancedTicks));

    /// <summary>Stops real and wall time where they are; optionally sets the wall time.</summary>
    [LuaHidden]
    public static void UseManual(DateTime? utcNow = null)
    {
        var elapsed = Elapsed;
        s_source = new Source(null, utcNow - elapsed ?? s_source.WallStart);
        Interlocked.Exchange(ref s_advancedTicks, elapsed.Ticks);
    }

    /// <summary>Lets real and wall time run on from where they are.</summary>
    [LuaHidden]
    public static void UseReal() => s_source = s_source with { Watch = s_source.Watch ?? Stopwatch.StartNew() };

    /// <summary>Moves real and wall time forward, whether or not they also run by themselves.</summary>
    public static void Advance(double seconds) =>
        Interlocked.Add(ref s_advancedTicks, (long)Math.Round(Math.Max(seconds, 0) * TimeSpan.TicksPerSecond));

    /// <summary>Moves only the date, as a user who sets the device's clock does.</summary>
    public static void ShiftWallTime(double seconds) => s_source = s_source with { WallStart = s_source.WallStart.AddSeconds(seconds) };

    internal static bool HasReached(double scaledTime) => TimePrecise + Tolerance >= scaledTime;

    internal static bool HasReachedReal(double realTime) => RealTimePrecise + Tolerance >= realTime;

    internal static void BeginFrame()
    {
        double now = RealTimePrecise;
        double elapsed = now - s_frameRealTime;

        // A stepped clock never stalls, and a test that steps a whole second means it.
        double scaled = (IsManual ? elapsed : Math.Min(elapsed, LongestStep)) * TimeScale;
        s_frameRealTime = now;
        s_deltaTime = (float)scaled;
        s_fixedDebt += scaled;
        UnscaledDeltaTime = (float)elapsed;
        TimePrecise += scaled;
        FrameCount++;
    }

    internal static bool BeginFixedStep()
    {
        InFixedStep = s_fixedDebt + Tolerance >= FixedStep;
        if (InFixedStep)
        {
            s_fixedDebt = Math.Max(0, s_fixedDebt - FixedStep);
        }

        return InFixedStep;
    }

    internal static void NoteSceneLoad() => s_sceneLoadTime = TimePrecise;

    internal static void Reset()
    {
        s_source = IsManual ? new Source(null, DateTime.UtcNow) : Source.Running();
        Interlocked.Exchange(ref s_advancedTicks, 0);
        s_frameRealTime = s_sceneLoadTime = s_fixedDebt = TimePrecise = 0;
        s_deltaTime = UnscaledDeltaTime = 0f;
        FrameCount = 0;
        InFixedStep = false;
        TimeScale = 1f;
        FixedStep = DefaultFixedStep;
        TargetFrameRate = DefaultFrameRate;
    }

    private sealed record Source(Stopwatch? Watch, DateTime WallStart)
    {
        public static Source Running() => new(Stopwatch.StartNew(), DateTime.UtcNow);
    }
}
