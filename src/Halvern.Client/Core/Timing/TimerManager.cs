using Halvern.Engine;
using Halvern.Lua;

namespace Halvern.Core;

/// <summary>
/// The server clock, which is the time of the last synchronisation plus the real time since, and the one-shot timers that run
/// against it. The clock survives a reload. Main thread only, except for the two readers of the device's own time.
/// </summary>
[LuaExport]
public sealed class TimerManager : Manager
{
    private const int MsPerSecond = 1000;
    private const float SecondsPerMs = 0.001f;

    private static readonly List<TimerInfo> m_timer_objects = [];
    private static TimerManager? m_timer_manager;
    private static float m_frame_real_time;
    private static long s_fake_time;
    private static float s_last_sync;

    /// <summary>The seconds between two checks. A new value applies from the next <see cref="StartTimer"/>.</summary>
    public static float Interval { get; set; } = 1;

    public static new void Init()
    {
        m_timer_objects.Clear();
        m_timer_manager = OnHelper<TimerManager>();
        m_timer_manager.StartTimer();
    }

    public static new void UnInit()
    {
        if (m_timer_manager.IsAlive())
        {
            m_timer_manager.StopTimer();
        }

        m_timer_objects.Clear();
    }

    /// <summary>Adds a timer, which replaces those of its type.</summary>
    public static void AddTimer(TimerInfo item)
    {
        if (item.m_type != TimerInfo.NoType)
        {
            RemoveTimer(item.m_type);
        }

        m_timer_objects.Add(item);
    }

    public static TimerInfo? GetTimer(long type) => m_timer_objects.Find(timer => timer.m_type == type);

    public static void RemoveTimer(long type) => m_timer_objects.RemoveAll(timer => timer.m_type == type);

    /// <summary>Runs the timers that are due, the latest added first. Callbacks may add and remove timers.</summary>
    public static void CheckTimer()
    {
        // At a reload the scripts end some way before their timers do, so a callback may be closed.
        List<TimerInfo> waiting = ListPool<TimerInfo>.Get();
        waiting.AddRange(m_timer_objects);
        for (int i = waiting.Count - 1; i >= 0; i--)
        {
            TimerInfo timer = waiting[i];
            if (MayRun(timer) && m_timer_objects.Remove(timer))
            {
                timer.m_call_back.IfOpen()?.Invoke(timer.m_param);
            }
        }

        ListPool<TimerInfo>.Release(waiting);
    }

    /// <summary>Synchronises the clock to a server time in milliseconds.</summary>
    public static void SetGameTime(long time)
    {
        s_fake_time = time;
        s_last_sync = Clock.RealTime;
    }

    /// <summary>The server time in whole seconds.</summary>
    public static long GameTime() => SecondsAt(Clock.RealTime);

    public static long GameTimeMs() => s_fake_time + (long)(DeltaTime() * MsPerSecond);

    /// <summary>The server time as of the last frame, in whole seconds.</summary>
    public static long FrameGameTime() => SecondsAt(m_frame_real_time);

    /// <summary>The real seconds since the last synchronisation.</summary>
    public static float DeltaTime() => Clock.RealTime - s_last_sync;

    /// <summary>The device's own time in seconds since 1970.</summary>
    public static long UnixTime() => AccUnixTime() / MsPerSecond;

    /// <summary>The device's own time in milliseconds since 1970.</summary>
    public static long AccUnixTime() => (Clock.UtcNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>Checks the timers now, and from then on every <see cref="Interval"/> seconds of scaled time.</summary>
    public void StartTimer()
    {
        CancelCalls();
        CallEvery(RunTimer, Interval, Interval);
        RunTimer();
    }

    public void StopTimer() => CancelCalls();

    public void RunTimer() => CheckTimer();

    protected override void OnUpdate() => m_frame_real_time = Clock.RealTime;

    private static bool MayRun(TimerInfo timer) =>
        timer.m_run_time <= GameTime() && m_timer_objects.Contains(timer) && timer.m_check_can_request.IfOpen()?.Invoke(timer) != false;

    private static long SecondsAt(float realTime) =>
        (s_fake_time / MsPerSecond) + (long)(realTime + (s_fake_time % MsPerSecond * SecondsPerMs) - s_last_sync);
}
