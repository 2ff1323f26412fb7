namespace Halvern.Engine.Rendering;

/// <summary>An addition to a renderer, listed with its settings in a <see cref="RendererSetup"/>.</summary>
[Serializable]
public abstract class RenderFeature
{
    [Saved]
    public bool Enabled { get; set; } = true;

    /// <summary>Builds the feature's passes from its settings, whenever the renderer is built.</summary>
    public abstract void Create();

    /// <summary>Queues the passes for one camera, every frame.</summary>
    public abstract void AddRenderPasses(CameraRenderer renderer, Camera camera);
}
