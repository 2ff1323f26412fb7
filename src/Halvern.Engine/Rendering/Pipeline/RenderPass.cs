namespace Halvern.Engine.Rendering;

/// <summary>One step in the drawing of a camera.</summary>
public abstract class RenderPass
{
    public RenderStage Stage { get; set; } = RenderStage.AfterOpaques;

    public abstract void Execute(RenderContext context);
}
