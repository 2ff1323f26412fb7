using System.Numerics;

namespace Halvern.Engine.Tweens;

/// <summary>
/// Starts and runs tweens. The reader is called once, when the tween starts (after its delay), and the last step writes
/// exactly the end value. Tweens of one property do not replace each other: the later one writes last.
/// </summary>
[LuaExport]
public static class Tweening
{
    private static readonly List<ValueTween> s_running = [];

    static Tweening()
    {
        FrameLoop.Add(FramePhase.Tweens, static () => Step(Clock.DeltaTime, Clock.UnscaledDeltaTime));
        FrameLoop.Resetting += Reset;
    }

    /// <summary>The number of tweens that have neither completed nor been killed.</summary>
    public static int ActiveCount => s_running.Count(tween => tween.IsActive);

    /// <summary>Writes the values from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static ValueTween Between(float from, float to, float duration, Action<float> write) =>
        Float(() => from, write, to, duration);

    public static ValueTween Float(Func<float> read, Action<float> write, float to, float duration) =>
        Start(read, write, to, duration, float.Lerp);

    public static ValueTween Long(Func<long> read, Action<long> write, long to, float duration) =>
        Start(read, write, to, duration, BlendLong);

    [LuaHidden]
    public static ValueTween Vector(Func<Vector2> read, Action<Vector2> write, Vector2 to, float duration) =>
        Start(read, write, to, duration, Vector2.Lerp);

    public static ValueTween Vector(Func<Vector3> read, Action<Vector3> write, Vector3 to, float duration) =>
        Start(read, write, to, duration, Vector3.Lerp);

    public static ValueTween Color(Func<Color> read, Action<Color> write, Color to, float duration) =>
        Start(read, write, to, duration, static (start, end, amount) => (Color)Vector4.Lerp(start, end, amount));

    /// <summary>Moves the alpha alone; red, green and blue stay whatever the reader gives at each step.</summary>
    public static ValueTween Alpha(Func<Color> read, Action<Color> write, float to, float duration) =>
        Float(() => read().A, alpha => write(read().WithAlpha(alpha)), to, duration);

    [LuaHidden]
    public static ValueTween With<TValue, TOptions>(
        TweenPlugin<TValue, TOptions> plugin,
        Func<TValue> read,
        Action<TValue> write,
        TValue to,
        float duration,
        TOptions options = default)
        where TOptions : struct =>
        Start(read, write, to, duration, (start, end, amount) => plugin.Blend(start, end, amount, options));

    /// <summary>Kills every tween of that target and returns how many there were.</summary>
    public static int KillAll(object target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0, count = s_running.Count; i < count; i++)
        {
            if (s_running[i].IsActive && ReferenceEquals(s_running[i].Target, target))
            {
                s_running[i].Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    internal static ValueTween Start<T>(Func<T> read, Action<T> write, T to, float duration, Func<T, T, float, T> blend)
    {
        var tween = new BlendTween<T>(read, write, to, duration, blend);
        Run(tween);
        return tween;
    }

    internal static void Run(ValueTween tween)
    {
        if (!tween.IsListed)
        {
            tween.IsListed = true;
            s_running.Add(tween);
        }
    }

    private static void Step(float scaled, float unscaled)
    {
        // Tweens that an action starts during the pass wait for the next frame.
        for (int i = 0, count = s_running.Count; i < count; i++)
        {
            ValueTween tween = s_running[i];
            try
            {
                tween.Advance(tween.UsesUnscaledTime ? unscaled : scaled);
            }
            catch (Exception exception)
            {
                // Left running, it would throw again on every frame.
                tween.Kill();
                FrameLoop.ReportFailure(exception);
            }
        }

        DropEnded();
    }

    private static void Reset()
    {
        s_running.ForEach(static tween => tween.Kill());
        DropEnded();
    }

    private static void DropEnded() => s_running.RemoveAll(static tween =>
    {
        tween.IsListed = tween.IsActive;
        return !tween.IsListed;
    });

    // Decimal holds every 64-bit integer exactly, which neither float nor double does.
    private static long BlendLong(long from, long to, float amount) =>
        (long)Math.Clamp(Math.Round(from + (((decimal)to - from) * (decimal)amount)), long.MinValue, long.MaxValue);
}
