namespace Halvern.Engine.Rendering;

/// <summary>The data that a <see cref="CameraRenderer"/> is built from. Derive from it to replace the renderer itself.</summary>
[LuaExport]
public class RendererSetup : Asset
{
    private CameraRenderer? renderer;

    [Saved]
    [LuaHidden]
    public List<RenderFeature> Features { get; set; } = [];

    internal CameraRenderer Renderer
    {
        get
        {
            if (renderer is null)
            {
                renderer = Create();
                renderer.Adopt(Features);
            }

            return renderer;
        }
    }

    /// <summary>Has the renderer and its features built again, after their list or settings changed.</summary>
    public void Rebuild() => renderer = null;

    [LuaHidden]
    public virtual CameraRenderer Create() => new();
}
