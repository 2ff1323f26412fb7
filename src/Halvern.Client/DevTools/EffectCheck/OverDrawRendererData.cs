using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.DevTools;

/// <summary>The setup of a renderer that shows overdraw: its materials add a little colour for every pixel drawn.</summary>
public sealed class OverDrawRendererData : RendererSetup
{
    [Saved]
    public Material? overDrawQuad { get; set; }

    [Saved]
    public Material? overDrawTransparent { get; set; }

    public override CameraRenderer Create() => new OverDrawRenderer(this);
}
