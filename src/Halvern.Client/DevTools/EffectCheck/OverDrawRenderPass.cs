using Halvern.Engine.Rendering;

namespace Halvern.DevTools;

/// <summary>Draws a range of queues with one material. A scene-view camera keeps the objects' own.</summary>
public sealed class OverDrawRenderPass(DrawFilter filter, Material? material) : RenderPass
{
    private static readonly string[] m_ShaderTagIds =
        ["SRPDefaultUnlit", "LightweightForward", "UniversalForward", ShaderPass.ForwardTag];

    public override void Execute(RenderContext context) =>
        context.Draw(filter, m_ShaderTagIds, context.Camera.Kind == CameraKind.SceneView ? null : material);
}
