namespace Halvern.Engine.Rendering;

/// <summary>
/// When, in the drawing of one camera, a render pass runs. Passes of one stage run in the order they were queued.
/// </summary>
[LuaExport]
public enum RenderStage
{
    BeforeOpaques,
    Opaques,
    AfterOpaques,
    BeforeTransparents,
    Transparents,
    AfterTransparents,
}
