using Halvern.Engine.Cutscenes;

namespace VexaGame;

/// <summary>A cue that raises its id on the battle's event bus when playback enters it.</summary>
[Serializable]
public sealed class EventPlaybelAsset : Cue
{
    public int timelineEvent;

    public override CueBehaviour CreateBehaviour() => new EventPlayableBehaviour { curEvent = timelineEvent };
}
