using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Render;

/// <summary>Hands the picture so far to refracting materials, and redraws chosen objects with such a material.</summary>
[Serializable]
public sealed class CustomRefractionFeature : RenderFeature
{
    public Settings mysetting = new();

    private CustomRenderPass? _pass;

    /// <summary>Which half of the render queues is redrawn.</summary>
    public enum RenderQueueType
    {
        Opaque = 0,
        Transparent = 1,
    }

    public override void Create() => _pass = new CustomRenderPass(mysetting) { Stage = mysetting.passEvent };

    public override void AddRenderPasses(CameraRenderer renderer, Camera camera)
    {
        if (_pass is not null && mysetting.mymat.IsAlive() && (mysetting.cameraLayerMask & (1 << camera.SceneObject.Layer)) != 0)
        {
            renderer.Enqueue(_pass);
        }
    }

    /// <summary>Read when the renderer is built.</summary>
    [Serializable]
    public sealed class Settings
    {
        public RenderStage passEvent = RenderStage.BeforeTransparents;
        public Material? mymat;

        /// <summary>The cameras whose objects lie on these layers get the pass.</summary>
        public int cameraLayerMask;

        public FilterSettings filterSettings = new();
        public string RenderFeatherName = "CustomRefraction";
    }

    /// <summary>
    /// The objects to redraw: those in the queues and on the layers whose shader has a pass of one of the names.
    /// </summary>
    [Serializable]
    public sealed class FilterSettings
    {
        public RenderQueueType renderQueueType;
        public int LayerMask;
        public List<string> PassNames = [];
    }

    private sealed class CustomRenderPass(Settings settings) : RenderPass
    {
        private const int passSource = PassCommands.CameraColor;

        private static readonly int RT1 = ShaderId.Of("_RefractionTex");

        // The shaders read this spelling.
        private static readonly int s_picture = ShaderId.Of("_RefrationTex");

        private readonly Material? passMat = settings.mymat;
        private readonly string RenderFeatherName = settings.RenderFeatherName;
        private readonly string[] shaderTags = [.. settings.filterSettings.PassNames];

        private readonly DrawFilter filteringSettings =
            (settings.filterSettings.renderQueueType == RenderQueueType.Transparent ? DrawFilter.Transparent : DrawFilter.Opaque)
            with
            { LayerMask = settings.filterSettings.LayerMask };

        public override void Execute(RenderContext context)
        {
            var commands = PassCommands.Borrow(RenderFeatherName);
            commands.GetTemporary(RT1, context.Width, context.Height);
            commands.Blit(passSource, RT1);
            commands.Blit(RT1, passSource);
            commands.SetGlobalTexture(s_picture, passSource);
            commands.ReleaseTemporary(RT1);
            context.Execute(commands);
            PassCommands.Return(commands);
            context.Draw(filteringSettings, shaderTags, passMat);
        }
    }
}
