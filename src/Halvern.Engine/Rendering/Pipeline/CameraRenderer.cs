namespace Halvern.Engine.Rendering;

/// <summary>Decides the passes of each camera: opaque things, transparent things, and whatever its features add.</summary>
public class CameraRenderer
{
    private readonly List<RenderPass> _queued = [];
    private readonly ForwardPass _opaques = new(DrawFilter.Opaque) { Stage = RenderStage.Opaques };
    private readonly ForwardPass _transparents = new(DrawFilter.Transparent) { Stage = RenderStage.Transparents };
    private RenderFeature[] _features = [];

    /// <summary>Has a pass run for the camera being set up.</summary>
    public void Enqueue(RenderPass pass)
    {
        var index = _queued.Count;
        while (index > 0 && _queued[index - 1].Stage > pass.Stage)
        {
            index--;
        }

        _queued.Insert(index, pass);
    }

    /// <summary>Queues the renderer's own passes for one camera.</summary>
    public virtual void Setup(Camera camera)
    {
        Enqueue(_opaques);
        Enqueue(_transparents);
    }

    internal void Adopt(List<RenderFeature> listed)
    {
        _features = [.. listed];
        Array.ForEach(_features, feature => feature.Create());
    }

    internal void Render(RenderContext context)
    {
        _queued.Clear();
        Setup(context.Camera);
        foreach (var feature in _features)
        {
            if (feature.Enabled)
            {
                feature.AddRenderPasses(this, context.Camera);
            }
        }

        foreach (var pass in _queued)
        {
            pass.Execute(context);
        }
    }

    private sealed class ForwardPass(DrawFilter filter) : RenderPass
    {
        public override void Execute(RenderContext context) => context.Draw(filter, [ShaderPass.ForwardTag]);
    }
}
