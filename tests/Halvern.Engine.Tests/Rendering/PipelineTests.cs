/*
 * Checks what the renderer draws, in which order and at what cost, by rendering small scenes and
 * reading the counters, or the commands caught by a recording backend. The backend is shared
 * static state: the constructor puts the recorder in, and disposal must put a headless one back.
 * The camera sees only layer 0, so other layers serve to hide things or to feed overlay cameras.
 * Materials carry names, by which the recorder tells the order of draws.
 */
using System.Numerics;
using Halvern.Engine.Rendering;
using Halvern.TestKit;
using static Halvern.TestKit.Stage;

namespace Halvern.Engine.Tests.Rendering;

public sealed class PipelineTests : EngineTest
{
    private readonly Recorder _recorded = new();
    private readonly Camera _camera;

    public PipelineTests() => (_camera, Graphics.Backend) = (AddCamera(1 << 0), _recorded);

    public override void Dispose()
    {
        // Without this, later tests would go on drawing into this test's recorder.
        Graphics.Backend = new HeadlessBackend();
        base.Dispose();
    }

    [Fact]
    public void SpritesOfOneAtlasAreOneDrawCallUntilSomethingComesBetween()
    {
        var atlas = new Texture(8, 8);
        for (var i = 0; i < 2000; i++)
        {
            // The sprites show eight different parts of one texture at 2000 different depths, and
            // neither may split the batch. Two triangles each make 4000.
            AddSprite(new Sprite(atlas, new Rect(i % 8, 0, 1, 1), default), new Vector3(0, 0, i / 10f));
        }

        Frames();
        Assert.Equal((1, 4000), (Graphics.DrawCalls, Graphics.Triangles));

        // The depth lies between sprite 500 at 50.0 and sprite 501 at 50.1. As the order by depth
        // must hold, the atlas batch is cut in two around the new sprite, which makes three calls.
        AddSprite(new Sprite(new Texture(1, 1)), new Vector3(0, 0, 50.05f));
        Frames();
        Assert.Equal(3, Graphics.DrawCalls);
    }

    /// <summary>
    /// Each neighbouring pair in the list is settled by one rule while later rules would say
    /// otherwise: "low order" comes before "low queue" despite its queue of 4000, and "low queue"
    /// before "far" although it is nearer. The order of -70,000 also shows that the value is not
    /// squeezed into 16 bits.
    /// </summary>
    [Fact]
    public void OpaqueComesFirstThenLayerOrderQueueAndDistance()
    {
        (string Name, int Layer, int Order, int Queue, float Z)[] expected =
        [
            ("opaque", 9, 0, 2000, 0), ("low layer", -1, 9, 3000, 0), ("low order", 0, -70_000, 4000, 0),
            ("low queue", 0, 0, 2999, -5), ("far", 0, 0, 3000, 5), ("near", 0, 0, 3000, -5), ("high layer", 6, -9, 3000, 9),
        ];
        // The squares are made in reverse, so the order of creation cannot produce the expected
        // result by accident.
        foreach (var (name, layer, order, queue, z) in Enumerable.Reverse(expected))
        {
            var square = AddSquare(Color.White, new Vector3(0, 0, z));
            (square.Material!.Name, square.SortingLayerName, square.SortingOrder, square.Material.Queue) =
                (name, $"{layer}", order, queue);
        }

        Frames();
        Assert.Equal(expected.Select(entry => entry.Name), _recorded.Materials);
    }

    [Fact]
    public void DrawsThatTieKeepTheOrderTheirVisualsWereMadeInWhileTheyAreHiddenMovedAndShownAgain()
    {
        var squares = new[] { "a", "b", "c", "d", "e" }.Select(name =>
        {
            var square = AddSquare(Color.White);
            (square.Material!.Name, square.Material.Queue) = (name, 3000);
            return square;
        }).ToArray();

        // Each hiding moves the last of the layer into the hidden one's place.
        squares[1].Enabled = false;
        // Hiding b has put e in its place, so the layer's own list no longer has the order of
        // creation, and the sorting has to restore it.
        squares[1].Enabled = true;
        // The camera does not see layer 1, so d drops out of the frame without being disabled.
        squares[3].SceneObject.Layer = 1;
        Frames();
        Assert.Equal(["a", "b", "c", "e"], _recorded.Materials);

        squares[3].SceneObject.Layer = 0;
        squares[0].Enabled = false;
        squares[2].SceneObject.Destroy();
        Frames();
        Assert.Equal(["b", "d", "e"], _recorded.Materials);
    }

    [Fact]
    public void OnlyWhatIsEnabledSoundAndInViewIsDrawn()
    {
        // The view ends at y = 1 and a square reaches 0.5 from its centre: this one begins at 0.95
        // and is partly seen, the next begins at 1.05 and is not.
        var atTheEdge = AddSquare(Color.White, new Vector3(0, 1.45f, 0));
        var outside = AddSquare(Color.White, new Vector3(0, 1.55f, 0));
        AddSquare(Color.White, new Vector3(0, 0, -11));
        AddSquare(Color.White, layer: 1);
        AddSquare(Color.White).Enabled = false;
        AddSquare(Color.White).SceneObject.Destroy();
        // Index 3 points past the three positions, so the mesh is unsound and must be left out
        // rather than drawn.
        AddSquare(Color.White).Mesh = new Mesh { Positions = new Vector3[3], Triangles = [0, 1, 3] };
        Frames();

        Assert.Equal((1, true, false), (Graphics.DrawCalls, atTheEdge.IsVisible, outside.IsVisible));
    }

    [Fact]
    public void OverlaysCopyNothingAndPassOverDeadAndDisabledCameras()
    {
        var rendered = new List<int>();
        for (var layer = 1; layer <= 20; layer++)
        {
            // The position in the stack is looked up while rendering, so the list tells which
            // overlays ran and in what order.
            AddOverlay(_camera, layer).Rendered += camera => rendered.Add(_camera.Stack.IndexOf(camera));
            AddSquare(Color.White, shader: "UI", layer: layer);
        }

        // The dead camera keeps its place in the stack, so the ones after it keep their indexes
        // and exactly 3 and 5 are missing below.
        _camera.Stack[3]!.SceneObject.DestroyNow();
        _camera.Stack[5]!.Enabled = false;
        Frames();

        Assert.Equal(Enumerable.Range(0, 20).Except([3, 5]), rendered);
        Assert.DoesNotContain(CommandKind.Copy, _recorded.Kinds);
        Assert.True(_recorded.Kinds.Count(kind => kind == CommandKind.Clear) <= 2);
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        // The recorder copies every command list and would itself allocate.
        Graphics.Backend = new HeadlessBackend();
        AddOverlay(_camera, 1).PostEffects.Add(Material.Default("Unlit"));
        AddSquare(Color.White);
        AddSquare(Color.White, shader: "Lit", layer: 1);
        AddSprite(new Sprite(Texture.White));
        AddSprite(new Sprite(Texture.White)).Fill = SpriteFill.Sliced;
        new SceneObject().AddComponent<LineVisual>().Points = [Vector3.Zero, Vector3.One];
        // The first frames may still build meshes and grow buffers; only what comes after them
        // counts as steady.
        Frames(3);

        Assert.Equal(0, AllocatedBy(Graphics.RenderFrame));
    }

    [Fact]
    public void AnOwnMaterialIsCopiedOnceAndLeavesTheSharedOneAlone()
    {
        var first = AddSquare(Color.White);
        var second = first.SceneObject.Instantiate().GetComponent<MeshVisual>()!;
        // The clone shares its material with the first square until this first use, which makes
        // the copy and puts it in the shared one's place for this visual only.
        second.OwnMaterial!.Color = Color.Black;

        Assert.Same(second.OwnMaterial, second.OwnMaterials[0]);
        Assert.Equal((Color.White, Color.Black), (first.Material!.Color, second.Material!.Color));
    }

    [Fact]
    public void AnOwnMaterialMadeAheadIsTakenWithoutAllocatingAndOnlyWhileItMatches()
    {
        // What the process does once, at its first copy, is not the copy's.
        var first = AddSquare(Color.White);
        first.PrepareOwnMaterial();
        _ = first.OwnMaterial;

        var prepared = AddSquare(Color.White);
        var shared = prepared.Material!;
        prepared.PrepareOwnMaterial();
        // Preparing must not be visible: the visual goes on using the shared material until its
        // own is asked for.
        Assert.Same(shared, prepared.Material);

        Material? own = null;
        Assert.Equal(0, AllocatedBy(() => own = prepared.OwnMaterial));
        Assert.NotSame(shared, own);
        Assert.Equal((shared.Name + " (Instance)", shared.Shader, Color.White), (own!.Name, own.Shader, own.Color));
        var blend = ShaderId.Of("_Blend");
        // Even setting a value on the fresh copy must not allocate.
        Assert.Equal(0, AllocatedBy(() => own.SetFloat(blend, 1)));

        // What changed in the shared material after the copy was made ahead is in the copy that the first use gives.
        var changed = AddSquare(Color.White);
        changed.PrepareOwnMaterial();
        (changed.Material!.Name, changed.Material.Color) = ("Renamed", Color.Black);
        Assert.Equal(("Renamed (Instance)", Color.Black), (changed.OwnMaterial!.Name, changed.OwnMaterial.Color));

        var replaced = AddSquare(Color.White);
        replaced.PrepareOwnMaterial();
        // The copy made ahead came from the former material, so it has to be dropped and a new one
        // made from this one.
        replaced.Material = new Material(Shader.Find("Lit")) { Color = Color.Black };
        Assert.Equal(("Lit", Color.Black), (replaced.OwnMaterial!.Shader.Name, replaced.OwnMaterial.Color));
    }

    [Fact]
    public void ATrailFollowsItsObjectAndFadesAway()
    {
        var trail = new SceneObject().AddComponent<TrailVisual>();
        // Without width, the bounds measure the path alone: ten steps of 0.06 make 0.6.
        trail.Width = 0;
        for (var step = 0; step <= 10; step++)
        {
            trail.Transform.Position = new Vector3(step * 0.06f, 0, 0);
            Frames();
        }

        Assert.Equal(0.6f, trail.Bounds.Size.X, 1e-4f);
        Seconds(1.1);
        Assert.Equal(0, Graphics.DrawCalls);
    }

    private sealed class Recorder : IGraphicsBackend
    {
        public List<string> Materials { get; } = [];

        public List<CommandKind> Kinds { get; } = [];

        /// <summary>
        /// Only the names start anew with each frame. The kinds pile up over the whole test, so a
        /// count of them is for one frame only if one was rendered.
        /// </summary>
        public void BeginFrame() => Materials.Clear();

        public void Execute(CommandList commands)
        {
            // Names are stored as text at the time of the call, so renaming a material later does
            // not change what was recorded.
            Materials.AddRange(commands.Draws.ToArray().Select(draw => draw.Item.Material.Name));
            Kinds.AddRange(commands.Commands.ToArray().Select(command => command.Kind));
        }

        public void ReadPixels(RenderTexture texture, Span<byte> pixels) => pixels.Clear();

        public Texture? CaptureScreen() => null;
    }
}
