/*
 * Wraps a callback, with or without an argument, as a timed motion, so that it can be a step of a
 * Sequence or follow a delay.
 */
namespace VXTweenExtend;

/// <summary>Calls a function when its duration is over; without one, at its second update.</summary>
public sealed class CallFunc : TimedMotion
{
    private Action? m_callback;

    public static CallFunc create(Action? callback) => create(0f, callback);

    public static CallFunc create(float d, Action? callback) => new() { m_duration = d, m_callback = callback };

    public static CallFunc create(object? arg, Action<object?>? callback) => create(0f, arg, callback);

    public static CallFunc create(float d, object? arg, Action<object?>? callback) => create(d, () => callback?.Invoke(arg));

    public void Init(float duration, Action? callback) => (m_duration, m_callback) = (duration, callback);

    public void Init(float duration, Action<object?>? callback, object? arg) => Init(duration, () => callback?.Invoke(arg));

    private protected override void Apply(float progress)
    {
        // TimedMotion sets m_completed just before it calls Apply and does not advance a completed
        // motion, so the callback runs once for each start.
        if (m_completed)
        {
            m_callback?.Invoke();
        }
    }
}
