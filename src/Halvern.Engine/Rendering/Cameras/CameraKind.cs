namespace Halvern.Engine.Rendering;

/// <summary>What a camera is for; renderer features leave some kinds out.</summary>
[LuaExport]
public enum CameraKind
{
    Game,
    SceneView,
    Preview,
    Reflection,
}
