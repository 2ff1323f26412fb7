namespace Halvern.Engine.Rendering;

/// <summary>Decides the passes of each camera: opaque things, transparent things, and whatever its features add.</summary>
public class CameraRenderer
{
    private readonly List<RenderPass> queued = [];
    private readonly ForwardPass opaques = new(DrawFilter.Opaque) { Stage = RenderStage.Opaques };
    private readonly ForwardPass transparents = new(DrawFilter.Transparent) { Stage = RenderStage.Transparents };
    private RenderFeature[] features = [];

    /// <summary>Has a pass run for the camera being set up.</summary>
    public void Enqueue(RenderPass pass)
    {
        var index = queued.Count;
        while (index > 0 && queued[index - 1].Stage > pass.Stage)
        {
            index--;
        }

        queued.Insert(index, pass);
    }

    /// <summary>Queues the renderer's own passes for one camera.</summary>
    public virtual void Setup(Camera camera)
    {
        Enqueue(opaques);
        Enqueue(transparents);
    }

    internal void Adopt(List<RenderFeature> listed)
    {
        features = [.. listed];
        Array.ForEach(features, feature => feature.Create());
    }

    internal void Render(RenderContext context)
    {
        queued.Clear();
        Setup(context.Camera);
        foreach (var feature in features)
        {
            if (feature.Enabled)
            {
                feature.AddRenderPasses(this, context.Camera);
            }
        }

        foreach (var pass in queued)
        {
            pass.Execute(context);
        }
    }

    private sealed class ForwardPass(DrawFilter filter) : RenderPass
    {
        public override void Execute(RenderContext context) => context.Draw(filter, [ShaderPass.ForwardTag]);
    }
}
