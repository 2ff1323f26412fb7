/*
 * Queues a single pass, kept for the life of the feature, for game and scene-view cameras only;
 * Create does no more than set its stage.
 */
using Halvern.Engine.Rendering;

namespace Halvern.Render;

/// <summary>Draws the "ShadowPlanr" pass of everything that has one, while the battle client's switch is on.</summary>
[Serializable]
public sealed class PlanarShadowRenderFeature : RenderFeature
{
    public RenderStage renderPass = RenderStage.BeforeTransparents;

    private readonly PlanarShadowRenderPass _pass = new();

    public override void Create() => _pass.Stage = renderPass;

    public override void AddRenderPasses(CameraRenderer renderer, Camera camera)
    {
        if (camera.Kind is CameraKind.Game or CameraKind.SceneView)
        {
            renderer.Enqueue(_pass);
        }
    }

    private sealed class PlanarShadowRenderPass : RenderPass
    {
        private const string Tag = "ShadowPlanr";

        public override void Execute(RenderContext context)
        {
            // Read at each execution, so turning the switch takes effect without building the
            // renderer again; while it is off the pass is still queued but draws nothing.
            if (VexaGame.Client.OpenPlannrShadow)
            {
                context.Draw(DrawFilter.All, [Tag]);
            }
        }
    }
}
