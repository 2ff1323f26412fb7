/*
 * Puts one kind of visible thing at a time before a plain camera and compares sampled pixels with
 * colours that can be worked out by hand: blended squares, text, skinned meshes, sprites, lit
 * surfaces, lines and screen-space items. Several tests change the scene after a first Draw and
 * draw again to show that the change arrives, or count mesh uploads to show that unchanged
 * geometry is not sent twice.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Text;
using static Halvern.TestKit.Stage;

namespace Halvern.Desktop.Tests;

public sealed class VisualPixelTests : WindowTest
{
    private const string Transparent = "Unlit/Transparent";

    public VisualPixelTests() => AddCamera();

    [WindowFact]
    public void TransparentThingsBlendFarToNearUnlessTheirOrderSaysOtherwise()
    {
        // Near red is added first, so only sorting by distance puts it over blue: half red, half
        // blue.
        AddSquare(Red.WithAlpha(0.5f), new Vector3(0, 0, -1), shader: Transparent);
        var far = AddSquare(Blue, new Vector3(0, 0, 1), shader: Transparent);
        AddSquare(Green, new Vector3(0.75f, 0, -2));
        Draw();
        AssertPixel(new Color(0.5f, 0, 0.5f, 1), 100, 100);

        // Order 1 moves blue after red although it is farther; at x 140 the opaque green still
        // hides it by depth.
        far.SortingOrder = 1;
        Draw();
        AssertPixel(Blue, 100, 100);
        AssertPixel(Green, 140, 100);
    }

    [WindowFact]
    public void WorldTextIsInItsColourAndAnEmojiInItsOwn()
    {
        var text = new SceneObject("name").AddComponent<TextVisual>();
        (text.Text, text.Color, text.Align, text.CharacterSize) = ("█", Green, TextAlign.Center, 0.3f);
        Draw();
        AssertPixel(Green, 100, 100);

        text.Text = "\U0001F7E5"; // A red square.
        Draw();
        // The text colour is still green, so red can only come from the glyph; the wide limits
        // allow for the font's own shade.
        Assert.True(Graphics.CaptureScreen()!.GetPixel(100, 100) is { R: > 0.7f, G: < 0.4f });
    }

    [WindowFact]
    public void BonesBendASkinnedMeshAndItsBounds()
    {
        var mesh = new Mesh();
        mesh.AddQuad(new Vector2(-0.1f, 0), new Vector2(0.1f, 0.8f), default, default, Color32.White);
        // Foot vertices follow bone 0 and tip vertices bone 1, each with full weight.
        BoneInfluence foot = new(Vector4.Zero, Vector4.UnitX), tip = new(Vector4.UnitX, Vector4.UnitX);
        // The second matrix brings the top edge, at height 0.8, to its bone's origin.
        mesh.SetSkin([foot, tip, tip, foot], [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, -0.8f, 0)]);

        // The object itself is out of view: only its bones say where the mesh is.
        var skin = new SceneObject().AddComponent<SkinnedVisual>();
        skin.Transform.Position = new Vector3(50, 0, 0);
        (skin.Mesh, skin.Material) = (mesh, new Material(Shader.Find("Unlit")) { Color = Green });
        skin.Bones = [new SceneObject().Transform, new SceneObject().Transform];
        skin.Bones[1]!.Position = new Vector3(0.8f, 0.8f, 0);
        Draw();
        // The top edge is now centred on x 0.8, so at height 0.7 the strip's middle is x 0.7, or
        // pixel 170.
        AssertPixel(Green, 170, 170);
        AssertPixel(Color.Black, 100, 170);

        skin.Bones[1]!.Position = new Vector3(-0.8f, 0.8f, 0);
        Draw();
        AssertPixel(Green, 30, 170);
        Assert.Equal(1, Window.Backend.MeshUploads);
    }

    [WindowFact]
    public void TexturesShowTheirChangesAndSpritesTheirRectangleTintAndFlip()
    {
        var texture = new Texture(4, 2, PixelFormat.Alpha8) { Filter = TextureFilter.Point };
        texture.SetPixel(2, 0, Color.White);
        // At one texel to a unit the 2 by 2 rectangle fills the window, each texel 100 pixels
        // wide.
        var sprite = AddSprite(new Sprite(texture, new Rect(2, 0, 2, 2), new Vector2(0.5f), pixelsPerUnit: 1));
        sprite.Color = Red;
        Draw();
        AssertPixel(Red, 50, 50);
        AssertPixel(Color.Black, 50, 150);

        texture.SetPixel(3, 1, Color.White);
        texture.Upload(1, 1);
        sprite.FlipX = true;
        Draw();
        // Flipped, texel (3, 1) moves to the upper left and texel (2, 0) to the lower right.
        AssertPixel(Red, 50, 150);
        AssertPixel(Red, 150, 50);
        AssertPixel(Color.Black, 50, 50);
    }

    [WindowFact]
    public void SunAmbientLightMapAndFogColourALitSurface()
    {
        Lighting.AmbientColor = new Color(0, 0, 0.25f, 1);
        var sun = new SceneObject().AddComponent<SunLight>();
        (sun.Color, sun.LayerMask, sun.Transform.Angles) = (Red, 1 << 0, new Vector3(60, 0, 0));
        // Mirrored by its scale, the square must still be lit from the front.
        AddSquare(Color.White, new Vector3(-0.5f, 0.5f, 0), shader: "Lit").Transform.LocalScale = new Vector3(-1, 1, 1);
        AddSquare(Color.White, new Vector3(0.5f, 0.5f, 0), shader: "Lit", layer: 1);
        AddSquare(Color.White, new Vector3(0.5f, -0.5f, 0), shader: "Lit").LightMapIndex = 0;
        Lighting.LightMaps = [Texture.Solid(Green)];
        Draw();
        // A sun pitched 60 degrees strikes at cos 60 = 0.5, giving half red plus the ambient blue.
        AssertPixel(new Color(0.5f, 0, 0.25f, 1), 50, 150);
        AssertPixel(new Color(0, 0, 0.25f, 1), 150, 150);
        AssertPixel(Green, 150, 50);

        (Lighting.FogEnabled, Lighting.FogColor, Lighting.FogStart, Lighting.FogEnd, Lighting.FogDensity) =
            (true, Blue, 5, 25, 0.05f);
        (FogMode, float)[] cases = [(FogMode.Linear, 0.75f), (FogMode.Exponential, 0.607f), (FogMode.ExponentialSquared, 0.779f)];
        // The surface is 10 from the camera: (25 - 10) / 20 = 0.75, e^-0.5 = 0.607 and e^-0.25 =
        // 0.779.
        foreach (var (mode, clear) in cases)
        {
            Lighting.FogMode = mode;
            Draw();
            AssertPixel(Color.Lerp(Blue, Green, clear), 150, 50);
        }
    }

    [WindowFact]
    public void ALineKeepsItsWidthRoundACornerAndIsSentOnce()
    {
        var line = new SceneObject().AddComponent<LineVisual>();
        line.Points = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0)];
        (line.Width, line.StartColor, line.EndColor) = (0.2f, Red, Blue);
        Draw();
        Draw();
        AssertPixel(Red, 51, 58);
        AssertPixel(Color.Black, 100, 62);
        // The outer corner is filled, halfway along the line and so halfway between its colours.
        AssertPixel(new Color(0.5f, 0, 0.5f, 1), 158, 42);
        AssertPixel(Blue, 150, 149);
        Assert.Equal(1, Window.Backend.MeshUploads);
    }

    [WindowFact]
    public void TheScreenLayerIsInPixelsAndAClipFadesInsideItsEdges()
    {
        var mesh = new Mesh();
        mesh.AddQuad(Vector2.Zero, new Vector2(Side), default, default, Green);
        var item = new DrawItem(mesh, Material.Default("UI"), Matrix4x4.CreateTranslation(10, 0, 0))
        {
            Clip = new ClipRegion(new Vector2(10, 20), new Vector2(150, 100), new Vector2(40, 0)),
        };
        new DrawHandle(new OneItem(item)).Show(DrawHandle.ScreenLayer);
        Draw();
        AssertPixel(Green, 90, 20);
        AssertPixel(Color.Black, 90, 19);
        // The clip moves with the item, so its left edge is at pixel 20; a 40 pixel fade is half
        // done at 40.
        AssertPixel(new Color(0, 0.5f, 0, 1), 40, 50);
        AssertPixel(Color.Black, 160, 50);
    }

    private sealed class OneItem(DrawItem item) : IDrawSource
    {
        public void Collect(DrawList list) => list.Add(item);
    }
}
