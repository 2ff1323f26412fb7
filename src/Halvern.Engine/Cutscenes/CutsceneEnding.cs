namespace Halvern.Engine.Cutscenes;

/// <summary>What a director does at the end of its cut-scene.</summary>
[LuaExport]
public enum CutsceneEnding
{
    Stop,

    /// <summary>Keeps showing the last moment.</summary>
    Hold,
    Loop,
}
