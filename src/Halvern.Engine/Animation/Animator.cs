namespace Halvern.Engine.Animation;

/// <summary>
/// Plays a <see cref="MotionController"/> on its object and those below it, between the update and the late update.
/// Disabling the component freezes it; deactivating its object also sends it back to its first states. A property that
/// no playing clip drives any longer returns to the value it had before it was first animated.
/// </summary>
[LuaExport]
public sealed partial class Animator : Component, IStepped
{
    private const uint HashSeed = 2166136261;
    private const uint HashPrime = 16777619;

    private readonly Queue<MotionEvent> _events = new();
    private MotionController? _controller;
    private LayerPlayback[] _layers = [];
    private PoseMixer? _mixer;
    private AnimatorTiming _timing;

    [Saved]
    public MotionController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Load();
        }
    }

    [Saved]
    public float Speed { get; set; } = 1f;

    [Saved]
    public AnimatorTiming Timing
    {
        get => _timing;
        set
        {
            if (ListFor(value) != ListFor(_timing) && ListFor(_timing).Remove(this))
            {
                ListFor(value).Add(this);
            }

            _timing = value;
        }
    }

    public int LayerCount => _layers.Length;

    /// <summary>The clips of the controller.</summary>
    public IReadOnlyList<MotionClip> Clips => _controller.IsAlive() ? _controller.Clips : [];

    /// <summary>Cut-scenes pose the figure through this too, so that both agree on its rest pose.</summary>
    internal PoseMixer Mixer => _mixer ??= new PoseMixer(Transform);

    /// <summary>Readies, on any thread, the compiling that a clip does when it first animates a member of a type.</summary>
    [LuaHidden]
    public static void PrepareMembers() => MemberAccessors.Warm();

    /// <summary>A number for a state's name that is the same in every run.</summary>
    public static int Hash(string name) => (int)name.Aggregate(HashSeed, (hash, letter) => (hash ^ letter) * HashPrime);

    /// <summary>Goes to a state of the first layer that has it, unless that state is running there already.</summary>
    /// <returns>Whether there is such a state.</returns>
    public bool Play(string state)
    {
        foreach (LayerPlayback layer in _layers)
        {
            if (layer.Find(state) is { } found)
            {
                if (!layer.IsRunning(found))
                {
                    layer.Enter(found, 0f);
                }

                return true;
            }
        }

        return false;
    }

    /// <summary>Goes to a state, by name or full name, without a cross-fade. The pose follows at the next step.</summary>
    /// <returns>Whether there is such a state.</returns>
    public bool Play(string state, int layer, float normalizedTime = 0f)
    {
        StatePlan? found = LayerAt(layer)?.Find(state);
        if (found is not null)
        {
            _layers[layer].Enter(found, normalizedTime);
        }

        return found is not null;
    }

    /// <summary>Plays a layer's current state from a normalised time.</summary>
    public void Seek(float normalizedTime, int layer = 0) => Play(CurrentState(layer).FullName, layer, normalizedTime);

    public bool HasState(string state, int layer = 0) => LayerAt(layer)?.Find(state) is not null;

    /// <summary>During a transition this is still the state that is being left.</summary>
    public MotionStateInfo CurrentState(int layer = 0) => LayerAt(layer)?.Info ?? default;

    /// <summary>True for at least one frame of every transition, one back into the same state included.</summary>
    public bool InTransition(int layer = 0) => LayerAt(layer)?.InTransition ?? false;

    public float LayerWeight(int layer) => LayerAt(layer)?.Weight ?? 0f;

    public void SetLayerWeight(int layer, float weight) => LayerAt(layer)?.Weight = Math.Clamp(weight, 0f, 1f);

    /// <summary>Returns to the rest pose, the first states and the default parameters, and looks the clips' paths up anew.</summary>
    public void Restart()
    {
        _mixer?.Apply(restoreUndriven: true);
        _mixer = null;
        Load();
    }

    /// <summary>
    /// Looks up the paths of every clip of every state now, so that a state played for the first time costs its frame nothing
    /// more than the next time. The rest values, to which properties return once no clip drives them, are taken now too.
    /// </summary>
    public void Prepare() => Array.ForEach(_layers, layer => layer.Prepare(Mixer));

    /// <summary>Plays that many seconds at once, at <see cref="Speed"/>, whether the component is enabled or not.</summary>
    public void Advance(float seconds)
    {
        PoseMixer mixer = Mixer;
        for (int i = 0; i < _layers.Length; i++)
        {
            if (i > 0)
            {
                mixer.CloseLayer();
            }

            _layers[i].Advance(seconds * Speed, _events);
            _layers[i].Pose(mixer);
        }

        mixer.Apply(restoreUndriven: true);
        while (_events.TryDequeue(out MotionEvent? due))
        {
            due.Raise(SceneObject);
        }
    }

    void IStepped.Step() => Advance(_timing == AnimatorTiming.Unscaled ? Clock.UnscaledDeltaTime : Clock.DeltaTime);

    protected override void OnEnable() => ListFor(_timing).Add(this);

    protected override void OnDisable()
    {
        ListFor(_timing).Remove(this);
        if (!SceneObject.ActiveInHierarchy)
        {
            Array.ForEach(_layers, layer => layer.Restart());
            ClearTriggers();
        }
    }

    private static StepList ListFor(AnimatorTiming timing) =>
        timing == AnimatorTiming.FixedStep ? MotionLoop.FixedPosers : MotionLoop.Posers;

    private LayerPlayback? LayerAt(int layer) => (uint)layer < _layers.Length ? _layers[layer] : null;

    private void Load()
    {
        _values = [.. Parameters.Select(parameter => (double)parameter.Default)];
        _layers = _controller.IsAlive()
            ? [.. _controller.Layers.Zip(_controller.Plan.Layers, (layer, states) => new LayerPlayback(layer, states, _values))]
            : [];

        // Room for every moment of the clips at once, so that the first to come round does not grow the queue in its frame.
        int moments = 0;
        foreach (MotionClip clip in Clips)
        {
            moments += clip.IsAlive() ? clip.Events.Count : 0;
        }

        _events.EnsureCapacity(moments);
    }
}
