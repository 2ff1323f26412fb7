using System.Numerics;

namespace Halvern.Engine.Audio;

/// <summary>
/// One playing of one clip. The main thread keeps its time and hands over its settings once a frame; the device's thread
/// reads the samples at its own pace, a little behind. Once both are done with it, the mixer may begin it anew for another.
/// </summary>
internal sealed class Voice
{
    /// <summary>A change of level is spread over about 6 ms, since a jump would click.</summary>
    private const float GainChangePerFrame = 1f / 256f;

    private readonly Lock _gate = new();
    private SoundSource _source = null!;
    private SoundClip _clip = null!;
    private float _volume;
    private float _startTime;
    private Settings _settings;
    private bool _stopped;
    private bool _begun;

    private double _cursor;
    private Vector2 _gains;

    // How many of the two threads still use the voice.
    private int _users;

    public float Time { get; private set; }

    /// <summary>The device has nothing more to take from it.</summary>
    public bool IsSpent { get; private set; }

    public void Stop() => _stopped = true;

    /// <summary>Main thread. Sets every field as for a new playing, used by the main thread and, with output, by the device's.</summary>
    public Voice Begin(SoundSource playedBy, SoundClip played, float level, float startTime, bool isHeard)
    {
        (_source, _clip, _volume, _startTime, Time) = (playedBy, played, level, startTime, startTime);
        lock (_gate)
        {
            _settings = default;
        }

        (_stopped, _begun, _cursor, _gains, IsSpent) = (false, false, -1, Vector2.Zero, false);
        _users = isHeard ? 2 : 1;
        return this;
    }

    /// <summary>
    /// Once both threads are done with it: a spare voice holds neither its source nor its clip, whose scene or bundle may go
    /// before the voice is begun again.
    /// </summary>
    public void Forget() => (_source, _clip) = (null!, null!);

    /// <summary>Either thread, once it is done with the voice; true for the last of them.</summary>
    public bool Release() => Interlocked.Decrement(ref _users) == 0;

    /// <summary>Main thread. False once the game is done with the voice; the device may still be playing its tail.</summary>
    public bool Advance(float seconds, float masterVolume)
    {
        if (_stopped || !_clip.IsAlive())
        {
            Publish(_settings with { Gains = Vector2.Zero, Ending = true });
            _source.Forget(this);
            return false;
        }

        // The frame in which a sound starts had passed before it did.
        bool loops = _source.Loops(this) && _clip.Length > 0f;
        Time += _begun && !_source.IsPaused ? seconds * _source.Pitch : 0f;
        Time = loops ? Time % _clip.Length : Time;
        _begun = true;

        Publish(new Settings(_source.Gains() * _volume * masterVolume, _source.IsPaused ? 0f : _source.Pitch, loops, Ending: false));
        if (Time < _clip.Length)
        {
            return true;
        }

        _source.Forget(this);
        return false;
    }

    /// <summary>The device's thread. Adds the next stretch of the clip to the output.</summary>
    public void MixInto(Span<Vector2> output)
    {
        Settings settings;
        lock (_gate)
        {
            settings = _settings;
        }

        if (settings.Speed <= 0f)
        {
            IsSpent = settings.Ending;
            return;
        }

        var sound = _clip.Data;
        int frames = sound.FrameCount;
        double stride = (double)settings.Speed * sound.SampleRate / SoundMixer.SampleRate;
        if (_cursor < 0)
        {
            (_cursor, _gains) = ((double)_startTime * sound.SampleRate, settings.Gains);
        }

        foreach (ref var mixed in output)
        {
            if (_cursor >= frames && (!settings.Loops || frames == 0))
            {
                IsSpent = true;
                return;
            }

            _cursor = _cursor >= frames ? _cursor % frames : _cursor;
            int index = (int)_cursor;
            int next = index + 1 < frames ? index + 1 : settings.Loops ? 0 : index;
            _gains += Vector2.Clamp(settings.Gains - _gains, new Vector2(-GainChangePerFrame), new Vector2(GainChangePerFrame));
            mixed += Vector2.Lerp(Frame(sound, index), Frame(sound, next), (float)(_cursor - index)) * _gains;
            _cursor += stride;
        }

        IsSpent = settings.Ending && _gains == Vector2.Zero;
    }

    private static Vector2 Frame(SoundData sound, int index) =>
        sound.Channels == 1 ? new Vector2(sound.Samples[index]) : new Vector2(sound.Samples.AsSpan(index * sound.Channels));

    private void Publish(Settings settings)
    {
        lock (_gate)
        {
            _settings = settings;
        }
    }

    private readonly record struct Settings(Vector2 Gains, float Speed, bool Loops, bool Ending);
}
