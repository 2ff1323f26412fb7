using Halvern.Engine.Animation;

namespace Halvern.Engine.Cutscenes;

/// <summary>
/// Plays a clip on the track's object, over whatever its animator does. Cues that overlap cross-fade, and the last pose of
/// one is held until the next begins. Without a duration the cue lasts as long as its clip.
/// </summary>
[Serializable]
public sealed class MotionCue : Cue
{
    public MotionClip? Clip;
    public float Speed = 1f;

    public override float End => Duration > 0f || !Clip.IsAlive() || Speed <= 0f ? base.End : Start + (Clip.Length / Speed);

    internal float NormalizedTimeAt(float time) => Clip!.Length > 0f ? (MathF.Min(time, End) - Start) * Speed / Clip.Length : 0f;
}
