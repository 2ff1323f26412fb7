namespace Halvern.Engine.Cutscenes;

/// <summary>What happens as a director passes through a <see cref="Cue"/>. It may pause, move or stop the director.</summary>
public abstract class CueBehaviour
{
    /// <summary>Playback reached the cue, or went on after a jump into it.</summary>
    /// <param name="target">The track's object, which may be missing.</param>
    public abstract void OnEnter(CutsceneDirector director, SceneObject? target);

    /// <summary>Playback passed the cue's end, jumped out of it or stopped.</summary>
    public virtual void OnExit()
    {
    }
}
