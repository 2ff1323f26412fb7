using Halvern.Engine.Cutscenes;

namespace VexaGame;

/// <summary>A cut-scene track whose cues raise <see cref="FG_GameEvent.TimelineEvent"/>.</summary>
[Serializable]
public sealed class TimelineEventTrack : CutsceneTrack;
