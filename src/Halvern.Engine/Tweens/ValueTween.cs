namespace Halvern.Engine.Tweens;

/// <summary>
/// The handle of a value that changes over time; <see cref="Tweening"/> makes them. A tween plays from the next step of
/// the frame loop. Each step writes the value, then runs the step action, then, at the end, the completion action.
/// Every member may be called at any time, also from those actions and after the tween has ended.
/// </summary>
[LuaExport]
public abstract class ValueTween
{
    /// <summary>The pass count of a tween that never ends.</summary>
    public const int Endless = -1;

    // Ten steps of 0.1f must reach one second, whichever way their sum is rounded.
    private const double Tolerance = 1e-6;

    private Easing _easing;
    private Curve? _curve;
    private float _delay;
    private int _passes = 1;
    private TweenRepeat _repeat;
    private Action? _stepped;
    private Action? _completed;
    private EngineObject? _owner;
    private bool _hasOwner;
    private bool _started;
    private bool _paused;
    private double _elapsed;

    private protected ValueTween(float duration) => Duration = duration > 0f ? duration : 0f;

    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds played, the delay not counted.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>The identity under which <see cref="Tweening.KillAll"/> finds this tween.</summary>
    public object? Target { get; private set; }

    /// <summary>False once the tween has completed or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying => IsActive && !_paused;

    public bool UsesUnscaledTime { get; private set; }

    /// <summary>An ended tween stays on the list of running ones until the end of the next pass.</summary>
    internal bool IsListed { get; set; }

    private double TotalDuration => _passes == Endless ? double.PositiveInfinity : (double)Duration * _passes;

    public ValueTween WithEasing(Easing easing)
    {
        _easing = easing;
        _curve = null;
        return this;
    }

    /// <summary>Eases by a curve, whose keys are stretched over the duration.</summary>
    public ValueTween WithCurve(Curve? curve)
    {
        _curve = curve;
        return this;
    }

    public ValueTween WithDelay(float seconds)
    {
        _delay = seconds;
        return this;
    }

    /// <summary>Plays that many passes; any negative count is <see cref="Endless"/>.</summary>
    public ValueTween WithLoops(int passes, TweenRepeat repeat = TweenRepeat.Restart)
    {
        _passes = passes < 0 ? Endless : Math.Max(passes, 1);
        _repeat = repeat;
        return this;
    }

    public ValueTween WithUnscaledTime(bool unscaled = true)
    {
        UsesUnscaledTime = unscaled;
        return this;
    }

    /// <summary>Sets <see cref="Target"/>. An engine object also becomes the owner (see <see cref="WithOwner"/>).</summary>
    public ValueTween WithTarget(object? target)
    {
        Target = target;
        return target is EngineObject owner ? WithOwner(owner) : this;
    }

    /// <summary>Ends the tween quietly, without completion, once <paramref name="owner"/> is destroyed.</summary>
    public ValueTween WithOwner(EngineObject owner)
    {
        _owner = owner;
        _hasOwner = true;
        return this;
    }

    /// <summary>Runs after every write, the last included. Replaces an earlier step action.</summary>
    public ValueTween WhenStepped(Action? action)
    {
        _stepped = action;
        return this;
    }

    /// <summary>Runs once, at the end. Replaces an earlier completion action.</summary>
    public ValueTween WhenCompleted(Action? action)
    {
        _completed = action;
        return this;
    }

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>Skips the delay and writes the value of that time, clamped. A tween put at its end completes at its next step.</summary>
    public void Seek(float seconds)
    {
        if (CanWrite())
        {
            _delay = 0f;
            _elapsed = Math.Clamp(seconds, 0d, TotalDuration);
            Show();
        }
    }

    /// <summary>Ends the tween where it stands, or at its end value with its actions run. An endless one has no end to go to.</summary>
    public void Kill(bool complete = false)
    {
        bool finish = complete && _passes != Endless && CanWrite();

        // Ended first, so that the actions below cannot complete it a second time.
        IsActive = false;
        if (finish)
        {
            _elapsed = TotalDuration;
            Show();
            _completed?.Invoke();
        }
    }

    internal void Advance(float seconds)
    {
        if (!CanWrite() || _paused)
        {
            return;
        }

        if (_delay > 0f)
        {
            _delay -= seconds;
            if (_delay > 0f)
            {
                return;
            }

            seconds = -_delay;
        }

        _elapsed = _elapsed + seconds + Tolerance >= TotalDuration ? TotalDuration : _elapsed + seconds;
        Show();
        if (IsActive && _elapsed >= TotalDuration)
        {
            IsActive = false;
            _completed?.Invoke();
        }
    }

    /// <summary>Plays again from a newly read start, whether or not the tween had ended.</summary>
    private protected void Replay(float duration)
    {
        Duration = duration > 0f ? duration : 0f;
        (_elapsed, _started, _paused, IsActive) = (0d, false, false, true);
        Tweening.Run(this);
    }

    /// <summary>Reads the start value.</summary>
    private protected abstract void Begin();

    private protected abstract void Write(float amount);

    private bool CanWrite()
    {
        if (_hasOwner && !_owner.IsAlive())
        {
            IsActive = false;
        }

        return IsActive;
    }

    private void Show()
    {
        if (!_started)
        {
            _started = true;
            Begin();
        }

        float progress = Progress();
        Write(_curve is { Keys.Length: > 0 } ? _curve.Evaluate(progress * _curve.Duration) : _easing.Apply(progress));
        _stepped?.Invoke();
    }

    private float Progress()
    {
        bool swings = _repeat == TweenRepeat.BackAndForth;
        if (_elapsed >= TotalDuration || Duration == 0f)
        {
            return swings && _passes % 2 == 0 ? 0f : 1f;
        }

        double passes = _elapsed / Duration;
        long pass = (long)passes;
        float within = (float)(passes - pass);
        return swings && pass % 2 == 1 ? 1f - within : within;
    }
}
