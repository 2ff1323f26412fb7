namespace Halvern.Engine.Animation;

/// <summary>Plays one of a list of clips by name, without a controller. What a clip has moved stays where the clip left it.</summary>
[LuaExport]
public sealed class ClipPlayer : Component, IStepped
{
    private const float ShortestClip = 0.001f;

    public List<MotionClip> Clips = [];

    /// <summary>Plays the first clip whenever the component is enabled.</summary>
    public bool PlayOnEnable;

    public float Speed = 1f;

    private readonly Queue<MotionEvent> _events = new();
    private PoseMixer? _mixer;
    private MotionClip? _playing;
    private float _time;

    public bool IsPlaying => _playing.IsAlive();

    public MotionClip? FindClip(string name) => Clips.Find(clip => clip.IsAlive() && clip.Name == name);

    /// <summary>Starts a clip from its beginning; false, changing nothing, when there is none of that name.</summary>
    public bool Play(string name)
    {
        MotionClip? clip = FindClip(name);
        if (clip.IsAlive())
        {
            _playing = clip;
            _time = 0f;
            Pose(clip);
        }

        return clip.IsAlive();
    }

    public void Stop() => _playing = null;

    void IStepped.Step()
    {
        MotionClip? clip = _playing;
        if (!clip.IsAlive())
        {
            return;
        }

        float before = _time;
        _time += Clock.DeltaTime * Speed / MathF.Max(clip.Length, ShortestClip);
        clip.CollectEvents(before, _time, _events);
        if (!clip.Loop && _time > 1f)
        {
            Stop();
        }

        Pose(clip);
        while (_events.TryDequeue(out MotionEvent? due))
        {
            due.Raise(SceneObject);
        }
    }

    protected override void OnEnable()
    {
        MotionLoop.Posers.Add(this);
        if (PlayOnEnable && Clips.FirstOrDefault() is var first && first.IsAlive())
        {
            Play(first.Name);
        }
    }

    protected override void OnDisable()
    {
        MotionLoop.Posers.Remove(this);
        Stop();
    }

    private void Pose(MotionClip clip)
    {
        _mixer ??= new PoseMixer(Transform);
        _mixer.Add(clip, clip.TimeAt(_time), 1f);
        _mixer.Apply(restoreUndriven: false);
    }
}
