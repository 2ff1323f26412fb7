/*
 * Compiles shaders written in the engine's own text format and checks how materials, overrides,
 * globals, keywords, post effects and custom passes change the pixels. The constructor adds a
 * camera and parses the Effects source, which makes it findable by name; squares and materials
 * then ask for it. Tests of custom passes hand a lambda to AddFeature, which wraps it in a render
 * feature whose pass runs it after the transparents.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Retained;
using Halvern.WorldMap;
using static Halvern.TestKit.Stage;

namespace Halvern.Desktop.Tests;

public sealed class ShaderPixelTests : WindowTest
{
    /// <summary>
    /// The first pass adds its inputs so that each can be read off as a colour, and SWAP exchanges
    /// red and blue. Lens exchanges red and green of what lies behind, and Shade halves the
    /// brightness, which shows how often it ran.
    /// </summary>
    private const string Effects = """
        @shader "Effects"
        @keywords SWAP
        @property texture _MainTex
        @property color _Color
        @global color _Glow = 0 0 0 0
        uniform sampler2D _Behind;
        uniform vec4 _Points[2];

        @pass
        @fragment
        void main()
        {
            o_Color = texture(_MainTex, v_Uv) * _Color + _Glow + _Points[1];
        #ifdef SWAP
            o_Color = o_Color.bgra;
        #endif
        }

        @pass Lens
        @fragment
        void main() { o_Color = texture(_Behind, screenUv()).grba; }

        @pass Shade
        @blend alpha
        @depth_write off
        @once
        @fragment
        void main() { o_Color = vec4(0.0, 0.0, 0.0, 0.5); }
        """;

    private readonly Camera _camera;

    public ShaderPixelTests()
    {
        _camera = AddCamera();
        Shader.Parse(Effects, "effects.glsl");
    }

    /// <summary>
    /// Climbs four folders from the test binaries, so it depends on how deep the build output lies.
    /// </summary>
    private static string Sources => Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "content");

    [WindowFact]
    public void ABrokenShaderNamesItsFileAndLineOnceAndDrawsMagenta()
    {
        Shader.Parse("@shader \"Broken\"\n@pass\n@fragment\nvoid main()\n{\n    o_Color = nonsense;\n}", "fx/broken.glsl");
        new ShaderWarmList { Materials = [AddSquare(Green, shader: "Broken").Material!] }.Compile();
        // Compiling ahead logs the error; drawing afterwards must not log it again, so the list
        // still holds one entry below.
        Assert.Single(LoggedErrors);
        Draw();
        AssertPixel(new Color(1, 0, 1, 1), 100, 100);
        Assert.Contains("fx/broken.glsl:6: ", Assert.Single(LoggedErrors));
    }

    [WindowFact]
    public void EveryEngineShaderCompiles()
    {
        foreach (var name in new[] { "Unlit", "Unlit/Transparent", "Unlit/Additive", "Lit", "Sprite", "UI", "Text" })
        {
            // Both extremes of the mask are tried: no bit, then all 32.
            Assert.NotNull(GpuProgram.Compile(Shader.Find(name)!.Source.Passes[0], 0));
            Assert.NotNull(GpuProgram.Compile(Shader.Find(name)!.Source.Passes[0], uint.MaxValue));
        }
    }

    // The packer reads only their directives, and a headless run compiles nothing.
    [WindowFact]
    public void EveryShaderOfTheSampleGameCompiles()
    {
        var files = Directory.GetFiles(Sources, "*.glsl", SearchOption.AllDirectories);
        foreach (var pass in files.SelectMany(file => ShaderSource.Parse(File.ReadAllText(file), file).Passes))
        {
            GpuProgram.Compile(pass, 0);
            GpuProgram.Compile(pass, uint.MaxValue);
        }

        // Without this, a folder with no shaders would pass.
        Assert.NotEmpty(files);
        Assert.Empty(LoggedErrors);
    }

    [WindowFact]
    public void MapGrassRepeatsAtOneTexelToAUnitOfTheUi()
    {
        var stripes = new Texture(2, 1) { Filter = TextureFilter.Point };
        stripes.SetPixels([Red, Green]);
        var root = new SceneObject("root").AddComponent<WidgetRoot>();
        (root.ManualWidth, root.ManualHeight) = (10, 10);
        var grass = AddSprite(new Sprite(stripes));
        grass.Transform.SetParent(root.Transform);
        grass.Transform.LocalScale = new Vector3(1000);
        grass.Material = new Material(Shader.Parse(File.ReadAllText($"{Sources}/builtin/Shaders/grass.glsl"), "grass.glsl"));
        VXMapUtil.SetLayerGrass(root.Transform);
        Draw();

        // The root is 10 units high on 200 pixels, so a texel of one unit is 20 pixels wide: red
        // from 100, green from 120, red again from 140.
        AssertPixel(Red, 110, 100);
        AssertPixel(Green, 130, 100);
        AssertPixel(Red, 150, 100);
    }

    [WindowFact]
    public void OverridesGlobalsArraysAndKeywordsReachTheShader()
    {
        var left = AddSquare(Red, new Vector3(-0.5f, 0, 0), shader: "Effects");
        var right = AddSquare(Red, new Vector3(0.5f, 0, 0), shader: "Effects");
        left.Material!.SetVectorArray("_Points", [default, new Vector4(0, 0.25f, 0, 0)]);
        right.Overrides.SetColor("_Color", Color.Black);
        Shader.Globals.SetColor("_Glow", new Color(0, 0, 0.5f, 0));
        Draw();
        // Red (1, 0, 0) plus glow (0, 0, 0.5) plus the second point (0, 0.25, 0); the right square
        // has a black override and no points of its own.
        AssertPixel(new Color(1, 0.25f, 0.5f, 1), 50, 100);
        AssertPixel(new Color(0, 0, 0.5f, 1), 150, 100);

        Shader.SetGlobalKeyword("SWAP", true);
        Draw();
        AssertPixel(new Color(0.5f, 0.25f, 1, 1), 50, 100);
    }

    [WindowFact]
    public void APostEffectTouchesOnlyItsCamerasViewport()
    {
        _camera.Background = Red;
        var overlay = AddOverlay(_camera, 1);
        overlay.Viewport = new Rect(0.5f, 0.5f, 0.5f, 0.5f);
        overlay.PostEffects.Add(new Material(Shader.Find("Effects")) { Keywords = ["SWAP"] });
        Draw();
        // Nothing is on the overlay's layer, so its effect turns the base camera's red to blue
        // inside the upper right quarter alone.
        AssertPixel(Blue, 100, 100);
        AssertPixel(Red, 99, 100);
    }

    [WindowFact]
    public void APassBlitsThroughTemporariesAndDrawsTaggedPassesOverThePicture()
    {
        var (half, behind) = (ShaderId.Of("_Half"), ShaderId.Of("_Behind"));
        var swap = new Material(Shader.Find("Effects")) { Keywords = ["SWAP"] };
        AddFeature(context =>
        {
            var commands = PassCommands.Borrow("Test");
            commands.GetTemporary(half, context.Width / 2, context.Height / 2);
            // Blue turns red on the way to the half-size copy and is copied back unchanged.
            commands.Blit(PassCommands.CameraColor, half, swap);
            commands.Blit(half, PassCommands.CameraColor);
            // Set before the Lens draw, which samples it; red then reads as green where the square
            // is.
            commands.SetGlobalTexture(behind, PassCommands.CameraColor);
            commands.ReleaseTemporary(half);
            context.Execute(commands);
            PassCommands.Return(commands);
            context.Draw(DrawFilter.All, ["Lens"]);
        });
        _camera.Background = Blue;
        AddSquare(Blue, new Vector3(0, 0.5f, 0), shader: "Effects");
        Draw();
        AssertPixel(Red, 100, 50);
        AssertPixel(Green, 100, 150);
        Assert.False(Shader.Globals.Has(half) || Shader.Globals.Has(behind));
    }

    [WindowFact]
    public void APassDrawnOnceDoesNotDarkenWhereItOverlapsItself()
    {
        AddFeature(context => context.Draw(DrawFilter.All, ["Shade"]));
        AddSquare(Red, shader: "Effects");
        AddSquare(Red, new Vector3(0.25f, 0, 0), shader: "Effects");
        Draw();
        // A second frame shows that the limit starts anew; the overlap is halved once, to 0.5,
        // where twice would give 0.25.
        Draw();
        AssertPixel(new Color(0.5f, 0, 0, 1), 110, 100);
    }

    /// <summary>
    /// Replaces the whole list of renderers, so the given action is the sole custom pass.
    /// </summary>
    private static void AddFeature(Action<RenderContext> execute) =>
        PipelineSettings.Current.Renderers = [new RendererSetup { Features = [new OnePass(execute)] }];

    private sealed class OnePass(Action<RenderContext> execute) : RenderFeature
    {
        private Pass? _pass;

        /// <summary>
        /// Create has to run before AddRenderPasses, which queues this one pass for each camera.
        /// </summary>
        public override void Create() => _pass = new Pass(execute) { Stage = RenderStage.AfterTransparents };

        public override void AddRenderPasses(CameraRenderer renderer, Camera camera) => renderer.Enqueue(_pass!);

        private sealed class Pass(Action<RenderContext> execute) : RenderPass
        {
            public override void Execute(RenderContext context) => execute(context);
        }
    }
}
