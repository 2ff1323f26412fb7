/*
 * Queues an opaque pass and then a transparent one at each camera setup. Both are built once, with
 * the renderer, and keep the materials that the data held then.
 */
using Halvern.Engine.Rendering;

namespace Halvern.DevTools;

/// <summary>Draws everything that a camera sees with the overdraw materials.</summary>
public sealed class OverDrawRenderer(OverDrawRendererData data) : CameraRenderer
{
    private readonly OverDrawRenderPass m_OverDrawRenderQuadPass = new(DrawFilter.Opaque, data.overDrawQuad);
    private readonly OverDrawRenderPass m_OverDrawRenderTransparentPass = new(DrawFilter.Transparent, data.overDrawTransparent);

    public override void Setup(Camera camera)
    {
        Enqueue(m_OverDrawRenderQuadPass);
        Enqueue(m_OverDrawRenderTransparentPass);
    }
}
