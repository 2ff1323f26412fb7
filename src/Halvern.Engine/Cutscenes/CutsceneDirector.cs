using Halvern.Engine.Animation;

namespace Halvern.Engine.Cutscenes;

/// <summary>
/// Plays a <see cref="Cutscenes.Cutscene"/> on scaled time, after the animators. While it is paused it keeps showing the
/// moment it stands at. A cue that pauses it does so at the cue's own start, so that no later cue slips through.
/// </summary>
[LuaExport]
public sealed class CutsceneDirector : Component, IStepped
{
    /// <summary>Starts whenever the component is enabled, and so when its template is instantiated.</summary>
    public bool PlayOnEnable = true;

    public CutsceneEnding Ending;

    private Cutscene? _cutscene;
    private TrackPlayback[]? _tracks;
    private CuePlayback[] _cues = [];
    private float _time;
    private bool _running;
    private bool _interrupted;

    /// <summary>Raised at the end of a cut-scene that neither holds nor loops, and by <see cref="Stop"/>.</summary>
    public event Action<CutsceneDirector>? Stopped;

    [Saved]
    public Cutscene? Cutscene
    {
        get => _cutscene;
        set
        {
            Time = 0f;
            (_cutscene, _tracks, _cues) = (value, null, []);
        }
    }

    /// <summary>Seconds into the cut-scene. Setting it jumps: cues in between are not entered.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(value, 0f, Duration);
            _interrupted = true;
            foreach (CuePlayback cue in _cues)
            {
                cue.JumpTo(_time);
            }
        }
    }

    public float Duration => _cutscene.IsAlive() ? _cutscene.Duration : 0f;

    public bool IsPlaying => _running && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>The tracks of the cut-scene, in their order.</summary>
    public IReadOnlyList<CutsceneTrack> Tracks => _cutscene.IsAlive() ? _cutscene.Tracks : [];

    /// <summary>Makes a track drive that object instead of the one at its path.</summary>
    public void Bind(CutsceneTrack track, SceneObject? target) =>
        Array.Find(Prepare(), playback => playback.Track == track)?.Target = target;

    /// <summary>Plays from <see cref="Time"/>, which is 0 after a stop.</summary>
    public void Play() => (_running, IsPaused) = (true, false);

    public void Pause() => IsPaused = _running;

    /// <summary>Ends a pause; a director that has stopped stays stopped.</summary>
    public void Resume() => IsPaused = false;

    public void Stop()
    {
        if (_running)
        {
            _running = IsPaused = false;
            Time = 0f;
            Stopped?.Invoke(this);
        }
    }

    void IStepped.Step()
    {
        if (!_running)
        {
            return;
        }

        TrackPlayback[] tracks = Prepare();
        if (!IsPaused)
        {
            Advance(tracks, MathF.Min(_time + Clock.DeltaTime, Duration));
        }

        // A cue may have stopped or destroyed the director.
        if (_running && this.IsAlive())
        {
            bool atEnd = _time >= Duration;
            foreach (TrackPlayback track in tracks)
            {
                track.Show(_time, atEnd);
            }

            if (atEnd && !IsPaused)
            {
                Finish();
            }
        }
    }

    protected override void OnEnable()
    {
        MotionLoop.Directors.Add(this);
        _running |= PlayOnEnable;
    }

    protected override void OnDisable()
    {
        MotionLoop.Directors.Remove(this);
        _interrupted = true;
    }

    protected override void OnDestroy() => Time = 0f;

    private TrackPlayback[] Prepare()
    {
        if (_tracks is null)
        {
            _tracks = [.. Tracks.Select(track => new TrackPlayback(track, Transform))];
            _cues =
            [
                .. from track in _tracks
                   from cue in track.Track.Cues
                   let behaviour = cue.CreateBehaviour()
                   where behaviour is not null
                   orderby cue.Start
                   select new CuePlayback(cue, behaviour, track),
            ];
            Time = _time;
        }

        return _tracks;
    }

    private void Advance(TrackPlayback[] tracks, float to)
    {
        _interrupted = false;
        foreach (CuePlayback cue in _cues)
        {
            if (cue.IsDue(to))
            {
                if (!MoveTo(tracks, MathF.Max(_time, cue.Start)))
                {
                    return;
                }

                cue.Enter(this);
                if (_interrupted || IsPaused)
                {
                    return;
                }
            }
        }

        MoveTo(tracks, to);
    }

    // False when something that was called on the way has taken the director over.
    private bool MoveTo(TrackPlayback[] tracks, float time)
    {
        float from = _time;
        _time = time;
        foreach (TrackPlayback track in tracks)
        {
            track.RaiseEvents(from, time);
        }

        foreach (CuePlayback cue in _cues)
        {
            cue.ExitIfOver(_time);
        }

        return !_interrupted && !IsPaused;
    }

    private void Finish()
    {
        if (Ending == CutsceneEnding.Loop)
        {
            Time = 0f;
        }
        else if (Ending == CutsceneEnding.Stop)
        {
            Stop();
        }
    }
}
