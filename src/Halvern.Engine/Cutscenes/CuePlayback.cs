namespace Halvern.Engine.Cutscenes;

/// <summary>Whether one director has still to enter a cue, is inside it, or has passed it.</summary>
internal sealed class CuePlayback(Cue cue, CueBehaviour behaviour, TrackPlayback track)
{
    private bool _entered;
    private bool _inside;

    public float Start => cue.Start;

    public bool IsDue(float time) => !_entered && cue.Start <= time;

    public void Enter(CutsceneDirector director)
    {
        _entered = _inside = true;
        behaviour.OnEnter(director, track.Target);
    }

    public void ExitIfOver(float time)
    {
        if (_inside && time >= cue.End)
        {
            _inside = false;
            behaviour.OnExit();
        }
    }

    /// <summary>Cues that a jump leaves behind are skipped; those ahead of it will be entered, even a second time.</summary>
    public void JumpTo(float time)
    {
        if (_inside && time > cue.Start && time < cue.End)
        {
            return;
        }

        ExitIfOver(float.PositiveInfinity);
        _entered = time > cue.Start && time >= cue.End;
    }
}
