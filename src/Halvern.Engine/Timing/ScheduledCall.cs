namespace Halvern.Engine;

/// <summary>A delayed or repeating call of a component, on scaled time.</summary>
[LuaExport]
public sealed class ScheduledCall
{
    private readonly Component _owner;
    private readonly float _interval;
    private double _due;

    internal ScheduledCall(Component owner, Action action, float delay, float interval)
    {
        _owner = owner;
        _interval = interval;
        _due = Clock.TimePrecise + delay;
        Action = action;
    }

    public bool IsPending { get; private set; } = true;

    internal Action Action { get; }

    public void Cancel()
    {
        IsPending = false;
        _owner.Forget(this);
    }

    internal void RunIfDue()
    {
        if (!IsPending || !Clock.HasReached(_due))
        {
            return;
        }

        if (_interval > 0f && _owner.IsAlive())
        {
            // Keeps the beat, but does not make up for the calls that a long frame swallowed.
            _due += _interval * (1 + Math.Floor(Math.Max(0, Clock.TimePrecise - _due) / _interval));
        }
        else
        {
            Cancel();
        }

        if (_owner.IsAlive())
        {
            FrameLoop.Guard(Action);
        }
    }
}
