using Halvern.Engine;
using Halvern.Engine.Audio;

namespace Halvern.Story;

/// <summary>The sound of a sound-effect node.</summary>
[Serializable]
public sealed class SoundEffectData
{
    public SoundClip? clip;

    private double? _duration;

    /// <summary>Seconds; the clip's length unless it is set.</summary>
    [Saved]
    public double Duration
    {
        get => _duration ?? clip.OrNull()?.Length ?? 0;
        set => _duration = value;
    }

    /// <summary>The percentage that has run.</summary>
    public int progress { get; internal set; }
}
