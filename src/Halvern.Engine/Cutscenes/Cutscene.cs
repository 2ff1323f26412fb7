namespace Halvern.Engine.Cutscenes;

/// <summary>Tracks of timed cues, played by a <see cref="CutsceneDirector"/>.</summary>
[LuaExport]
public sealed class Cutscene : Asset
{
    public List<CutsceneTrack> Tracks = [];

    private float _duration;

    /// <summary>Seconds. Unless it is set, the end of the last cue.</summary>
    [Saved]
    public float Duration
    {
        get => _duration > 0f
            ? _duration
            : _duration = Tracks.SelectMany(track => track.Cues).Select(cue => cue.End).DefaultIfEmpty().Max();
        set => _duration = value;
    }
}
