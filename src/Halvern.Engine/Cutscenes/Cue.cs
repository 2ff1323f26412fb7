namespace Halvern.Engine.Cutscenes;

/// <summary>A stretch of time on a track. A game adds its own kinds by overriding <see cref="CreateBehaviour"/>.</summary>
[Serializable]
public abstract class Cue
{
    public float Start;

    /// <summary>Seconds. Playback enters every cue that it passes, however short.</summary>
    public float Duration;

    public virtual float End => Start + Duration;

    /// <summary>Makes what one director runs for this cue; the cue itself is shared and holds no run state.</summary>
    public virtual CueBehaviour? CreateBehaviour() => null;
}
