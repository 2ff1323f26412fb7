/*
 * Create copies the settings into a pass, AddRenderPasses queues it, and Execute records the whole
 * effect into one command list before running it. The bright pixels of the camera's picture go
 * into RT1, Blur takes them down the levels and up again, and the last upward texture is combined
 * with the picture. Each temporary texture taken in Execute or Blur has its match in Release, so a
 * new one must be added there too.
 */
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Render;

/// <summary>
/// Makes bright pixels glow: they are picked out, blurred down and up a chain of small textures, and added back.
/// </summary>
[Serializable]
public sealed class BloomFeature : RenderFeature
{
    public Settings mysetting = new();

    private CustomRenderPass? _pass;

    public override void Create() => _pass = new CustomRenderPass(mysetting);

    public override void AddRenderPasses(CameraRenderer renderer, Camera camera)
    {
        // Execute uses the material without a check of its own, so a pass whose material is
        // missing or destroyed must not be queued.
        if (_pass is not null && _pass.passMat.IsAlive())
        {
            renderer.Enqueue(_pass);
        }
    }

    /// <summary>Read when the renderer is built.</summary>
    [Serializable]
    public sealed class Settings
    {
        public RenderStage passEvent = RenderStage.AfterTransparents;

        /// <summary>Its passes blur downwards, blur upwards, pick the bright pixels and combine, in that order.</summary>
        public Material? mymat;

        /// <summary>The number of blur levels, 1 to 8.</summary>
        public int _Iteration = 2;

        /// <summary>Divides the width and the height from one level to the next.</summary>
        public int downsample = 2;

        public float _BlurOffset = 0.5f;
        public float _Threshold;
        public float _Intensity;
        public string RenderFeatherName = "CustomBloom";
    }

    private sealed class CustomRenderPass : RenderPass
    {
        public readonly Material? passMat;

        private const int maxLevel = 8;
        private const int DownPass = 0;
        private const int UpPass = 1;
        private const int BrightPass = 2;
        private const int CombinePass = 3;
        private const int passSource = PassCommands.CameraColor;

        private static readonly int RT1 = ShaderId.Of("_BloomTex");
        private static readonly int copy = ShaderId.MainTexture;
        private static readonly int s_blurOffset = ShaderId.Of("_BlurOffset");
        private static readonly int s_threshold = ShaderId.Of("_Threshold");
        private static readonly int s_intensity = ShaderId.Of("_Intensity");

        private static readonly LEVEL[] my_level =
        [
            .. Enumerable.Range(0, maxLevel)
                .Select(i => new LEVEL(ShaderId.Of($"_BlurMipDown{i}"), ShaderId.Of($"_BlurMipUp{i}"))),
        ];

        private readonly string RenderFeatherName;
        private readonly int passDownsample;
        private readonly int passIteration;
        private readonly float passBlurOffset;
        private readonly float passThreshold;
        private readonly float passIntensity;

        /// <summary>
        /// A divisor below 1 becomes 1, which rules out division by zero. The levels are held
        /// between 1 and 8, because Execute reads my_level[0].up, which is drawn only if there is
        /// at least one level, and the table ends at eight.
        /// </summary>
        public CustomRenderPass(Settings settings)
        {
            (Stage, passMat, RenderFeatherName) = (settings.passEvent, settings.mymat, settings.RenderFeatherName);
            (passDownsample, passIteration) = (Math.Max(1, settings.downsample), Math.Clamp(settings._Iteration, 1, maxLevel));
            (passBlurOffset, passThreshold, passIntensity) = (settings._BlurOffset, settings._Threshold, settings._Intensity);
        }

        public override void Execute(RenderContext context)
        {
            passMat!.SetFloat(s_blurOffset, passBlurOffset);
            passMat.SetFloat(s_threshold, passThreshold);
            passMat.SetFloat(s_intensity, passIntensity);

            var commands = PassCommands.Borrow(RenderFeatherName);
            commands.GetTemporary(copy, context.Width, context.Height);
            commands.GetTemporary(RT1, context.Width, context.Height);
            commands.Blit(passSource, RT1, passMat, BrightPass);
            Blur(commands, context.Width, context.Height);
            // From here the name stands for the finished glow instead of the bright pixels. It can
            // change only after Blur, whose first blit still reads the bright pixels by that name.
            commands.SetGlobalTexture(RT1, my_level[0].up);
            // The combined picture goes through a copy, because a blit should not read and write
            // the same texture.
            commands.Blit(passSource, copy, passMat, CombinePass);
            commands.Blit(copy, passSource);
            Release(commands);
            context.Execute(commands);
            PassCommands.Return(commands);

            // The name still stands for the first level, whose texture has gone back to the pool.
            Shader.Globals.Remove(RT1);
        }

        private void Blur(PassCommands commands, int width, int height)
        {
            int current = RT1;
            foreach ((int down, int up) in my_level.AsSpan(0, passIteration))
            {
                (width, height) = (Math.Max(1, width / passDownsample), Math.Max(1, height / passDownsample));
                // Each level is sized from the one before: 1920 by 1080 with a divisor of 2 gives
                // 960 by 540, then 480 by 270. A side never falls below one pixel.
                commands.GetTemporary(down, width, height);
                commands.GetTemporary(up, width, height);
                commands.Blit(current, down, passMat, DownPass);
                current = down;
            }

            // Starts from the smallest downward texture. With three levels it draws up 2, up 1 and
            // up 0, so the result lands in my_level[0].up, where Execute looks for it.
            for (int i = passIteration - 1; i >= 0; i--)
            {
                commands.Blit(current, my_level[i].up, passMat, UpPass);
                current = my_level[i].up;
            }
        }

        private void Release(PassCommands commands)
        {
            commands.ReleaseTemporary(RT1);
            commands.ReleaseTemporary(copy);
            foreach ((int down, int up) in my_level.AsSpan(0, passIteration))
            {
                commands.ReleaseTemporary(up);
                commands.ReleaseTemporary(down);
            }
        }

        private readonly record struct LEVEL(int down, int up);
    }
}
