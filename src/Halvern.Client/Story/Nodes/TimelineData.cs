using Halvern.Engine;
using Halvern.Engine.Cutscenes;

namespace Halvern.Story;

/// <summary>The cut-scene of a cut-scene node.</summary>
[Serializable]
public sealed class TimelineData
{
    /// <summary>It has a director that starts by itself.</summary>
    public SceneObject? TimelinePrefab;

    private double? _duration;

    /// <summary>Seconds; those of the template's cut-scene unless it is set.</summary>
    [Saved]
    public double Duration
    {
        get => _duration ?? TimelinePrefab.OrNull()?.GetComponent<CutsceneDirector>()?.Duration ?? 0;
        set => _duration = value;
    }

    /// <summary>The percentage that has run.</summary>
    public int progress { get; internal set; }
}
