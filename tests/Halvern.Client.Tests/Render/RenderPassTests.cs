/*
 * Checks which textures the bloom, refraction and planar shadow passes draw to, and that repeated
 * renders allocate nothing. Each test installs its features in the static pipeline settings
 * through Use and then renders the one camera by hand. A Recorder set as the graphics backend
 * notes the target of each draw, so a pass is judged by the number and size of its targets, not by
 * pixels.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Render;
using Halvern.TestKit;

namespace Halvern.Client.Tests.Render;

public sealed class RenderPassTests : ClientTest
{
    private readonly Recorder _drawn = new();
    private readonly Camera _camera;

    public RenderPassTests()
    {
        _camera = Stage.AddCamera();
        _camera.Target = new RenderTexture(1125, 2436);
        Graphics.Backend = _drawn;
    }

    public override void Dispose()
    {
        // Graphics.Backend is static and would outlive the test, so the recorder is taken out
        // before the base class cleans up.
        Graphics.Backend = new HeadlessBackend();
        base.Dispose();
    }

    /// <summary>
    /// The expected sizes number 2n + 3 for n levels, with n held between 1 and 8: 2 gives seven, 0
    /// gives five and 99 gives nineteen. A divisor of 2 halves each level in whole numbers, 1125 to
    /// 562 to 281; 0 leaves the size alone, and 2000 stops at 1x1.
    /// </summary>
    [Theory]
    [InlineData(2, 2, "1125x2436 562x1218 281x609 281x609 562x1218 1125x2436 1125x2436")]
    [InlineData(0, 0, "1125x2436 1125x2436 1125x2436 1125x2436 1125x2436")]
    [InlineData(99, 2000, "1125x2436 1x1 1x1 1x1 1x1 1x1 1x1 1x1 1x1 1x1 1x1 1x1 1x1 1x1 1x1 1x1 1x1 1125x2436 1125x2436")]
    public void BloomBlursDownAndUpThroughTexturesThatItGivesBack(int levels, int divisor, string sizes)
    {
        int globals = Shader.Globals.Count;
        Use(new BloomFeature { mysetting = { mymat = WithPasses("", "", "", ""), _Iteration = levels, downsample = divisor } });
        _camera.RenderNow();

        Assert.Equal(sizes, string.Join(' ', _drawn.Targets.Select(target => $"{target.Width}x{target.Height}")));
        Assert.Equal(globals, Shader.Globals.Count);
    }

    [Fact]
    public void RunningPassesReuseTheirTexturesAndAllocateNothing()
    {
        VXUtil.SetPlannerShadow(true);
        Stage.AddSquare(Color.White).Material = WithPasses("", "ShadowPlanr", "Glass");
        var bloom = new BloomFeature { mysetting = { mymat = WithPasses("", "", "", "") } };
        Use(bloom, Refraction(1), new PlanarShadowRenderFeature());
        Graphics.Backend = new HeadlessBackend();
        // Two renders come first, so that what is made on first use is not counted in the third.
        _camera.RenderNow();
        _camera.RenderNow();

        Assert.Equal(0, AllocatedBy(_camera.RenderNow));
    }

    /// <summary>
    /// One draw is there without any pass. Bloom has no material and adds none, shadows add one on
    /// a game camera but none on a preview camera, and refraction adds three when its camera mask
    /// is 1, none when it is 2.
    /// </summary>
    [Theory]
    [InlineData(true, CameraKind.Game, 0, 2)]
    [InlineData(false, CameraKind.Game, 0, 1)]
    [InlineData(true, CameraKind.Preview, 0, 1)]
    [InlineData(false, CameraKind.Game, 2, 1)]
    [InlineData(false, CameraKind.Game, 1, 4)]
    public void APassRunsOnlyWhereItIsWanted(bool shadows, CameraKind kind, int refractingLayers, int draws)
    {
        VXUtil.SetPlannerShadow(shadows);
        _camera.Kind = kind;
        Stage.AddSquare(Color.White).Material = WithPasses("", "ShadowPlanr", "Glass");
        Use(new BloomFeature(), Refraction(refractingLayers), new PlanarShadowRenderFeature());
        _camera.RenderNow();

        Assert.Equal(draws, _drawn.Targets.Count);
    }

    private static void Use(params RenderFeature[] features) =>
        PipelineSettings.Current.Renderers = [new RendererSetup { Features = [.. features] }];

    private static CustomRefractionFeature Refraction(int cameraLayers) => new()
    {
        mysetting =
        {
            mymat = WithPasses(""),
            cameraLayerMask = cameraLayers,
            filterSettings = { LayerMask = 1, PassNames = ["Glass"] },
        },
    };

    private static Material WithPasses(params string[] tags) => new(Shader.Parse(
        "@shader \"Test\"\n" + string.Concat(tags.Select(tag => $"@pass {tag}\n@fragment\nvoid main() {{}}\n")), "test.glsl"));

    /// <summary>Notes the texture that each draw goes to.</summary>
    private sealed class Recorder : IGraphicsBackend
    {
        public List<RenderTexture> Targets { get; } = [];

        public void BeginFrame() => Targets.Clear();

        public void Execute(CommandList commands)
        {
            // Holds until the next SetTarget, so several draws in a row count for the same
            // texture.
            RenderTexture? target = null;
            foreach ((CommandKind kind, int index) in commands.Commands)
            {
                target = kind == CommandKind.SetTarget ? commands.Targets[index].Surface.Texture : target;
                if (kind == CommandKind.Draw)
                {
                    Targets.Add(target!);
                }
            }
        }

        public void ReadPixels(RenderTexture texture, Span<byte> pixels) => pixels.Clear();

        public Texture? CaptureScreen() => null;
    }
}
