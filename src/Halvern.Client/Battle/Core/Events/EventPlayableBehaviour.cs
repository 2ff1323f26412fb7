/*
 * Raises TimelineEvent with curEvent as its parameter when playback enters the cue; listeners run
 * before OnEnter returns, because dispatch is synchronous.
 */
using Halvern.Engine;
using Halvern.Engine.Cutscenes;

namespace VexaGame;

/// <summary>What a director runs for an <see cref="EventPlaybelAsset"/>.</summary>
public sealed class EventPlayableBehaviour : CueBehaviour
{
    public int curEvent;

    public override void OnEnter(CutsceneDirector director, SceneObject? target)
    {
        Log.Error("OnBehaviourPlay:" + curEvent);
        FG_EventSystemMgr.Instance?.DispatchEvent(FG_GameEvent.TimelineEvent, curEvent);
    }
}
