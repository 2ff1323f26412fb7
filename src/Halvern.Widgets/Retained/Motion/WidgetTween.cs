using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>
/// A component that moves a value of its object between two ends. It plays while it is enabled, and one that plays once disables
/// itself at the end. Playing the other way goes on from where it is.
/// </summary>
[LuaExport]
public abstract class WidgetTween : Component
{
    private bool _isForward = true;
    private float _waited;

    [Saved]
    public TweenStyle Style { get; set; }

    /// <summary>The seconds from one end to the other.</summary>
    [Saved]
    public float Duration { get; set; } = 1f;

    /// <summary>The seconds before each play starts to move.</summary>
    [Saved]
    public float Delay { get; set; }

    /// <summary>From the share of the time to the share of the way; none is a straight line.</summary>
    [Saved]
    public Curve? Curve { get; set; }

    [Saved]
    public bool UsesUnscaledTime { get; set; } = true;

    /// <summary>The share of the time, from 0 at the start to 1 at the end.</summary>
    public float Progress { get; private set; }

    public HandlerList Finished { get; } = new();

    /// <summary>The player that is waiting for this tween.</summary>
    internal TweenPlayer? Player { get; set; }

    public void Play(bool forward)
    {
        (_isForward, _waited, Enabled) = (forward, 0f, true);
        Sample();
    }

    /// <summary>Plays from the end that the direction starts at.</summary>
    public void Restart(bool forward = true)
    {
        Progress = forward ? 0f : 1f;
        Play(forward);
    }

    /// <summary>Sets the value to a share of the way, which a curve may take beyond 0 and 1.</summary>
    protected abstract void Apply(float share);

    protected override void OnStart() => Sample();

    protected override void OnUpdate()
    {
        float seconds = UsesUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        _waited += seconds;
        if (_waited >= Delay)
        {
            Advance(Duration > 0f ? Math.Min(seconds, _waited - Delay) / Duration : 1f);
        }
    }

    /// <summary>The first such component on an object, added if need be, and cleared of what its last use left.</summary>
    private protected static T Take<T>(SceneObject target, float duration)
        where T : WidgetTween
    {
        T tween = target.GetOrAddComponent<T>();
        (tween.Style, tween.Duration, tween.Delay, tween.Curve) = (TweenStyle.Once, duration, 0f, null);
        tween.Finished.Clear();
        return tween;
    }

    /// <summary>Plays from the start; without a duration, it is at the end when this returns.</summary>
    private protected void Launch()
    {
        Restart();
        if (Duration <= 0f)
        {
            Advance(1f);
        }
    }

    private void Advance(float step)
    {
        float progress = Progress + (_isForward ? step : -step);
        bool reachedEnd = _isForward ? progress >= 1f : progress <= 0f;
        Progress = Style switch
        {
            TweenStyle.Loop => Scalar.Repeat(progress, 1f),
            TweenStyle.PingPong => Scalar.PingPong(progress, 1f),
            _ => Scalar.Clamp01(progress),
        };
        _isForward ^= reachedEnd && Style == TweenStyle.PingPong;
        Sample();
        if (reachedEnd && Style == TweenStyle.Once)
        {
            Enabled = false;
            Finished.Run();
            Player.OrNull()?.FinishIfAllDone();
        }
    }

    private void Sample() => Apply(Curve is { Keys.Length: > 0 } ? Curve.Evaluate(Progress) : Progress);
}
