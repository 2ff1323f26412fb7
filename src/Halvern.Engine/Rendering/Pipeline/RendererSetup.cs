namespace Halvern.Engine.Rendering;

/// <summary>The data that a <see cref="CameraRenderer"/> is built from. Derive from it to replace the renderer itself.</summary>
[LuaExport]
public class RendererSetup : Asset
{
    private CameraRenderer? _renderer;

    [Saved]
    [LuaHidden]
    public List<RenderFeature> Features { get; set; } = [];

    internal CameraRenderer Renderer
    {
        get
        {
            if (_renderer is null)
            {
                _renderer = Create();
                _renderer.Adopt(Features);
            }

            return _renderer;
        }
    }

    /// <summary>Has the renderer and its features built again, after their list or settings changed.</summary>
    public void Rebuild() => _renderer = null;

    [LuaHidden]
    public virtual CameraRenderer Create() => new();
}
