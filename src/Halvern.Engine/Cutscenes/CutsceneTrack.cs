namespace Halvern.Engine.Cutscenes;

/// <summary>The cues that concern one object. A game may derive track types of its own.</summary>
[Serializable]
[LuaExport]
public class CutsceneTrack
{
    /// <summary>The name by which the game picks this track to bind an actor to it.</summary>
    public string Name = "";

    /// <summary>The object below the director that the track drives unless another is bound; empty for the director's own.</summary>
    public string Path = "";

    [LuaHidden]
    public List<Cue> Cues = [];
}
