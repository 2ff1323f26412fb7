namespace Halvern.Engine.Animation;

/// <summary>Keyed changes to an object and those below it. Tracks name objects by path, so figures of one rig share clips.</summary>
[LuaExport]
public sealed class MotionClip : Asset
{
    public bool Loop;

    [LuaHidden]
    public List<MotionTrack> Tracks = [];

    [LuaHidden]
    public List<MotionEvent> Events = [];

    private float _length;

    /// <summary>Seconds. Unless it is set, the time of the last key or event.</summary>
    [Saved]
    public float Length
    {
        get => _length > 0f ? _length : _length = LastTime();
        set => _length = value;
    }

    /// <summary>The clip's own time after playing for that many lengths.</summary>
    internal float TimeAt(float normalizedTime) =>
        Length * (Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f));

    /// <summary>Queues the events from one normalised time (included) to another (excluded), at most one lap of them.</summary>
    internal void CollectEvents(float from, float to, Queue<MotionEvent> due)
    {
        if (Events.Count == 0 || to <= from)
        {
            return;
        }

        from = Loop ? MathF.Max(from, to - 1f) : from;
        for (int lap = Loop ? (int)MathF.Ceiling(from) - 1 : 0, last = Loop ? (int)MathF.Floor(to) : 0; lap <= last; lap++)
        {
            foreach (MotionEvent motionEvent in Events)
            {
                float at = lap + (Length > 0f ? motionEvent.Time / Length : 0f);

                // The lap before the first was never played, so an event at its very end is not due.
                if (at >= from && at < to && (lap >= 0 || from < 0f))
                {
                    due.Enqueue(motionEvent);
                }
            }
        }
    }

    private float LastTime()
    {
        float last = 0f;
        foreach (MotionTrack track in Tracks)
        {
            last = MathF.Max(last, track.EndTime);
        }

        foreach (MotionEvent motionEvent in Events)
        {
            last = MathF.Max(last, motionEvent.Time);
        }

        return last;
    }
}
