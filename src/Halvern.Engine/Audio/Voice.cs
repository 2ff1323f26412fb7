using System.Numerics;

namespace Halvern.Engine.Audio;

/// <summary>
/// One playing of one clip. The main thread keeps its time and hands over its settings once a frame; the device's thread
/// reads the samples at its own pace, a little behind.
/// </summary>
internal sealed class Voice(SoundSource source, SoundClip clip, float volume, float startTime)
{
    /// <summary>A change of level is spread over about 6 ms, since a jump would click.</summary>
    private const float GainChangePerFrame = 1f / 256f;

    private readonly Lock _gate = new();
    private readonly float _startTime = startTime;
    private Settings _settings;
    private bool _stopped;
    private bool _begun;

    private double _cursor = -1;
    private Vector2 _gains;

    public float Time { get; private set; } = startTime;

    /// <summary>The device has nothing more to take from it.</summary>
    public bool IsSpent { get; private set; }

    public void Stop() => _stopped = true;

    /// <summary>Main thread. False once the game is done with the voice; the device may still be playing its tail.</summary>
    public bool Advance(float seconds, float masterVolume)
    {
        if (_stopped || !clip.IsAlive())
        {
            Publish(_settings with { Gains = Vector2.Zero, Ending = true });
            source.Forget(this);
            return false;
        }

        // The frame in which a sound starts had passed before it did.
        bool loops = source.Loops(this) && clip.Length > 0f;
        Time += _begun && !source.IsPaused ? seconds * source.Pitch : 0f;
        Time = loops ? Time % clip.Length : Time;
        _begun = true;

        Publish(new Settings(source.Gains() * volume * masterVolume, source.IsPaused ? 0f : source.Pitch, loops, Ending: false));
        if (Time < clip.Length)
        {
            return true;
        }

        source.Forget(this);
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

        var sound = clip.Data;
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
