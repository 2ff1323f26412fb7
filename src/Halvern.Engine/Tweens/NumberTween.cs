namespace Halvern.Engine.Tweens;

/// <summary>
/// A tween from one number to another, as <see cref="Tweening.Between"/> makes one, that can be kept and played again, so that
/// starting it allocates nothing. Played again once it is <see cref="IsIdle"/>, it steps and writes as a new one would.
/// </summary>
public sealed class NumberTween : ValueTween
{
    private readonly Action<float> _write;
    private float _from;
    private float _start;
    private float _end;

    /// <summary>It writes nothing until the first <see cref="Restart"/>.</summary>
    public NumberTween(Action<float> write)
        : base(0f)
    {
        _write = write;
        Kill();
    }

    /// <summary>
    /// Ended and off the list of running tweens. Until then it keeps its place on that list, and so would step before the
    /// tweens started since, or in the pass under way, where a new one would wait for the next frame.
    /// </summary>
    public bool IsIdle => !IsListed;

    /// <summary>Plays from <paramref name="from"/> to <paramref name="to"/>, in place of any play under way.</summary>
    public NumberTween Restart(float from, float to, float duration)
    {
        (_from, _end) = (from, to);
        Replay(duration);
        return this;
    }

    private protected override void Begin() => _start = _from;

    private protected override void Write(float amount) => _write(float.Lerp(_start, _end, amount));
}
