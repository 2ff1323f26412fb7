/*
 * Plays one layer: Advance moves the clock of the current state and, during a cross-fade, that of
 * the next, while Pose hands the clips of both to the mixer. Times are normalised, so 1 is one
 * pass through the state. The parameter values are an array shared with the creator, read at each
 * step, and taking a transition clears its triggers there. Each call of Weigh overwrites the one
 * weight buffer.
 */
namespace Halvern.Engine.Animation;

/// <summary>Where one animator stands in one layer's state machine.</summary>
internal sealed class LayerPlayback
{
    private readonly MotionLayer _layer;
    private readonly StatePlan[] _states;
    private readonly double[] _values;
    private readonly float[] _weights;
    private StatePlan? _current;
    private float _time;
    private TransitionPlan? _transition;
    private float _nextTime;
    private float _faded;

    public LayerPlayback(MotionLayer layer, StatePlan[] states, double[] values)
    {
        _layer = layer;
        _states = states;
        _values = values;
        // Room for the state with the most clips; a layer without states gets an empty buffer.
        _weights = new float[states.Select(state => state.Clips.Length).DefaultIfEmpty().Max()];
        Weight = layer.Weight;
        Restart();
    }

    public float Weight { get; set; }

    public bool InTransition => _transition is not null;

    /// <summary>
    /// A state of 2 seconds at speed 0.5 reports 4. A speed of zero counts as 1 to keep the
    /// division finite.
    /// </summary>
    public MotionStateInfo Info => _current is null
        ? default
        : new MotionStateInfo(_current, _time, _current.Weigh(_values, _weights) / NonZero(_current.Speed(_values)));

    public StatePlan? Find(string name)
    {
        foreach (StatePlan state in _states)
        {
            if (state.Source.Name == name || state.FullName == name)
            {
                return state;
            }
        }

        return null;
    }

    /// <summary>
    /// False for both states during a cross-fade.
    /// </summary>
    public bool IsRunning(StatePlan state) => _current == state && !InTransition && (state.Loops || _time < 1f);

    public void Restart() => Enter(_states.FirstOrDefault(), 0f);

    public void Prepare(PoseMixer mixer)
    {
        foreach (StatePlan state in _states)
        {
            Array.ForEach(state.Clips, clip => mixer.Prepare(clip, _layer.Mask));
        }
    }

    /// <summary>
    /// Also drops a cross-fade under way. Null leaves the layer without a state, so it neither
    /// advances nor poses.
    /// </summary>
    public void Enter(StatePlan? state, float normalizedTime)
    {
        _current = state;
        _time = normalizedTime;
        _transition = null;
    }

    /// <summary>
    /// A transition begins in one step and ends in a later one, and none begins in the step in which another ends: callers
    /// that look once a frame see each of them start and finish, however short it is.
    /// </summary>
    public void Advance(float seconds, Queue<MotionEvent> events)
    {
        if (_current is null)
        {
            return;
        }

        // Kept so that ChooseExit can tell whether this step crossed an exit time.
        float before = _time;
        _time = Run(_current, _time, seconds, events);
        if (_transition is null)
        {
            _transition = ChooseExit(_current, before);
            _nextTime = _faded = 0f;
            return;
        }

        _nextTime = Run(_transition.To, _nextTime, seconds, events);
        // The absolute value lets a fade finish even when time runs backwards.
        _faded += MathF.Abs(seconds);
        if (_faded >= _transition.Duration)
        {
            // The new state keeps the time it reached during the fade, so its motion does not
            // jump.
            Enter(_transition.To, _nextTime);
        }
    }

    public void Pose(PoseMixer mixer)
    {
        // With 0.05 of 0.2 seconds faded, the states get 0.75 and 0.25 of the layer's weight. A
        // duration of zero shows the new state at once and avoids dividing by it.
        float fade = _transition is null ? 0f : _transition.Duration > 0f ? _faded / _transition.Duration : 1f;
        Pose(mixer, _current, _time, Weight * (1f - fade));
        Pose(mixer, _transition?.To, _nextTime, Weight * fade);
    }

    private static float NonZero(float speed) => speed == 0f ? 1f : MathF.Abs(speed);

    private float Run(StatePlan state, float time, float seconds, Queue<MotionEvent> events)
    {
        // At speed 2, 0.1 seconds of a half-second clip add 0.4. Weigh also fills the weights
        // compared below. A layer without weight still keeps time but raises no events.
        float next = time + (seconds * state.Speed(_values) / state.Weigh(_values, _weights));
        if (state.Clips.Length > 0 && Weight > 0f)
        {
            // Of a blend only the strongest clip speaks, or every footstep would sound twice.
            int strongest = 0;
            for (int i = 1; i < state.Clips.Length; i++)
            {
                strongest = _weights[i] > _weights[strongest] ? i : strongest;
            }

            float offset = state.Offset(_values);
            state.Clips[strongest].CollectEvents(time + offset, next + offset, events);
        }

        return next;
    }

    /// <summary>
    /// The first exit that is due and whose conditions hold wins. For a looping state with a
    /// conditional exit at 0.75, a step from 1.7 to 1.8 is due, as the floor goes from 0 to 1; the
    /// next, to 1.9, is not.
    /// </summary>
    private TransitionPlan? ChooseExit(StatePlan state, float before)
    {
        foreach (TransitionPlan exit in state.Exits)
        {
            // A looping state offers a conditional exit once in every lap.
            bool due = exit.ExitTime < 0f || (state.Loops && exit.ExitTime <= 1f && exit.Conditions.Length > 0
                ? MathF.Floor(before - exit.ExitTime) < MathF.Floor(_time - exit.ExitTime)
                : _time >= exit.ExitTime);
            // Due is tested first because TryTake uses up triggers, which must stay set until the
            // exit can be taken.
            if (due && exit.TryTake(_values))
            {
                return exit;
            }
        }

        return null;
    }

    private void Pose(PoseMixer mixer, StatePlan? state, float time, float weight)
    {
        if (state is null || weight <= 0f)
        {
            return;
        }

        // Weighs again, as the buffer may hold the weights of another state.
        state.Weigh(_values, _weights);
        time += state.Offset(_values);
        for (int i = 0; i < state.Clips.Length; i++)
        {
            if (_weights[i] > 0f)
            {
                mixer.Add(state.Clips[i], state.Clips[i].TimeAt(time), weight * _weights[i], _layer.Mask);
            }
        }
    }
}
