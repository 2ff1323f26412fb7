namespace Halvern.Engine.Cutscenes;

/// <summary>Keeps the track's object active; outside its show cues the object is inactive. Cuts cameras and sets off effects.</summary>
[Serializable]
public sealed class ShowCue : Cue;
