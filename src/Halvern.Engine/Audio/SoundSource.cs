using System.Numerics;

namespace Halvern.Engine.Audio;

/// <summary>
/// Plays a clip, and any number of one-shots over it, in real time whatever the time scale. Whether something is playing
/// follows the engine's clock and not the device, so clips end on time without one. Disabling the source stops it.
/// </summary>
[LuaExport]
public sealed class SoundSource : Component
{
    /// <summary>The widest <see cref="Spread"/>.</summary>
    public const float AllRound = 360f;

    private readonly List<Voice> _oneShots = [];
    private Voice? _voice;
    private float _startTime;

    /// <summary>Setting another clip stops the one that plays.</summary>
    [Saved]
    public SoundClip? Clip
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                StopClip();
            }
        }
    }

    /// <summary>From 0 to 1.</summary>
    [Saved]
    public float Volume
    {
        get;
        set => field = Scalar.Clamp01(value);
    } = 1f;

    /// <summary>The playing speed, which also shifts the pitch.</summary>
    [Saved]
    public float Pitch
    {
        get;
        set => field = MathF.Max(value, 0f);
    } = 1f;

    [Saved]
    public bool Loop { get; set; }

    [Saved]
    public bool Mute { get; set; }

    [Saved]
    public bool PlayOnEnable { get; set; }

    /// <summary>0 sounds the same everywhere; 1 comes from the object's place and fades with distance.</summary>
    [Saved]
    public float Placement { get; set; }

    /// <summary>Over how many degrees round the listener a placed sound lies: at 0 it has a side, at 360 none.</summary>
    [Saved]
    public float Spread { get; set; }

    /// <summary>Full volume up to here, then falling evenly to silence at <see cref="MaxDistance"/>.</summary>
    [Saved]
    public float MinDistance { get; set; }

    [Saved]
    public float MaxDistance { get; set; } = 60f;

    public bool IsPaused { get; private set; }

    public bool IsPlaying => !IsPaused && (_voice is not null || _oneShots.Count > 0);

    /// <summary>Seconds into the clip. Set while stopped, it is where the next <see cref="Play"/> begins.</summary>
    public float Time
    {
        get => _voice?.Time ?? _startTime;
        set
        {
            _startTime = MathF.Max(value, 0f);
            if (_voice is not null)
            {
                _voice.Stop();
                StartClip();
            }
        }
    }

    /// <summary>Starts the clip, from its beginning unless it was paused. Does nothing while the source is disabled.</summary>
    public void Play()
    {
        if (IsPaused && _voice is not null)
        {
            Resume();
        }
        else if (IsRunning)
        {
            IsPaused = false;
            _voice?.Stop();
            StartClip();
        }
    }

    /// <summary>Plays a clip once, beside whatever else the source plays.</summary>
    public void PlayOneShot(SoundClip? clip, float volume = 1f)
    {
        if (IsRunning && clip.IsAlive())
        {
            _oneShots.Add(SoundMixer.Start(this, clip, volume, time: 0f));
        }
    }

    public void Pause() => IsPaused = _voice is not null || _oneShots.Count > 0;

    public void Resume() => IsPaused = false;

    /// <summary>Stops the clip and the one-shots.</summary>
    public void Stop()
    {
        StopClip();
        _oneShots.ForEach(static voice => voice.Stop());
        _oneShots.Clear();
        IsPaused = false;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    internal bool Loops(Voice voice) => Loop && voice == _voice;

    internal void Forget(Voice voice)
    {
        if (voice == _voice)
        {
            _voice = null;
        }

        _oneShots.Remove(voice);
    }

    /// <summary>How loud the source is in the left and the right ear.</summary>
    internal Vector2 Gains()
    {
        if (Mute || SoundListener.Current is not { } listener)
        {
            return Vector2.Zero;
        }

        var level = new Vector2(Volume);
        if (Placement <= 0f)
        {
            return level;
        }

        var offset = listener.Transform.DirectionToLocal(Transform.Position - listener.Transform.Position);
        float nearness = 1f - Scalar.InverseLerp(MinDistance, MaxDistance, offset.Length());
        float side = offset.Normalized().X * (1f - Scalar.Clamp01(Spread / AllRound));
        var ears = Vector2.Min(Vector2.One, new Vector2(1f - (side * 0.7f), 1f + (side * 0.7f)));
        return level * Vectors.Lerp(Vector2.One, ears * nearness, Placement);
    }

    private void StartClip()
    {
        _voice = Clip.IsAlive() ? SoundMixer.Start(this, Clip, volume: 1f, _startTime) : null;
        _startTime = 0f;
    }

    private void StopClip()
    {
        _voice?.Stop();
        _voice = null;
        _startTime = 0f;
    }
}
