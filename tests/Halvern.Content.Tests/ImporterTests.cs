/*
 * Feeds pictures, atlases, shaders, materials, models and fonts through the packer and checks the
 * engine objects that come back. The sources are made in the test: Svg draws a two-part picture
 * and SkinnedTriangle builds a minimal glTF model whose positions, bone and animation can be
 * worked out by hand. Each test writes its source files, packs, and loads the result through
 * BuiltIn or Open. The expected values follow from the conversions on the way, such as scaling,
 * mirroring and colour space.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Rendering;
using Halvern.Engine.Text;
using SkiaSharp;
using static Halvern.Content.Tests.Specimens;
using Gltf = SharpGLTF.Schema2;

namespace Halvern.Content.Tests;

public sealed class ImporterTests : PackerTest
{
    [Fact]
    public void APictureIsATextureAndASpriteWithoutADarkFringe()
    {
        Write("builtin/flag.svg", Svg(4, 8, "red", "data-scale='2' data-border='1 2 1 3' data-wrap='repeat'"));
        Pack();

        var (texture, sprite) = (Assert.IsType<Texture>(BuiltIn.Load("flag")), BuiltIn.Load<Sprite>("flag")!);
        // A scale of 2 turns 4 by 8 into 8 by 16, and the border of 1 2 1 3 into 2 4 2 6.
        Assert.Equal((8, 16, TextureWrap.Repeat), (texture.Width, texture.Height, texture.Wrap));
        // Rows count from the bottom, so paint starts at row 8. Row 7 is transparent but carries
        // the red, so filtering across the edge does not mix in black; further away the pixels are
        // fully clear.
        Assert.Equal((Color.Red, Color.Red.WithAlpha(0), Color.Clear),
            (texture.GetPixel(0, 8), texture.GetPixel(0, 7), texture.GetPixel(0, 0)));
        Assert.Equal((texture, new Rect(0, 0, 8, 16), new Vector4(2, 4, 2, 6)), (sprite.Texture, sprite.Rect, sprite.Border));
    }

    [Fact]
    public void AnAtlasKeepsItsPicturesApartAndUpright()
    {
        // The factor keeps the channels apart: even 12 times 0x101505 is 0xC0FC3C, with no carry
        // from one channel into the next.
        var colors = Enumerable.Range(1, 12).ToDictionary(index => $"p{index}", index => Color.FromRgb(index * 0x101505));
        foreach (var (index, (name, color)) in colors.Index())
        {
            // Sizes run from 30 wide down to 8 and from 4 high up to 20, to give the packing
            // uneven pieces. Heights stay even, so the painted half ends on a whole pixel.
            Write($"packages/ui/icons.sprites/{name}.svg",
                Svg(30 - (2 * index), 4 + (2 * (index * 7 % 9)), $"#{color.ToHex(false).TrimStart('#')}"));
        }

        Pack();

        var atlas = Open("ui/icons").Load<SpriteAtlas>("icons")!;
        foreach (var (name, color) in colors)
        {
            var (texture, rect) = (atlas.Find(name)!.Texture, atlas.Find(name)!.Rect);
            // This pixel lies just outside the upper left corner and must repeat the picture's
            // colour, so that filtering at the rim picks up no neighbour.
            Assert.Equal(color, texture.GetPixel((int)rect.X - 1, (int)rect.YMax));
            // The lower half is unpainted; paint here would mean the picture went in upside down.
            Assert.Equal(0, texture.GetPixel((int)rect.X, (int)rect.Y).A);
            // The one overlap allowed is that of the rectangle with itself.
            Assert.Single(atlas.Sprites, other => other.Rect.Overlaps(rect));
        }
    }

    [Fact]
    public void ASpriteOfASharedAtlasIsBoundWhenTheAtlasArrives()
    {
        Write("packages/ui/_package.yaml", "shared: [art/icons]");
        Write("packages/ui/art/icons.sprites/sword.svg", Svg(6, 4, "red"));
        Write("packages/ui/window.yaml", "Probe: {icon: art/icons#sword}");
        Pack();
        Action? answer = null;
        // The reply is held back, so the sprite is first loaded without its atlas and must be
        // filled in when the atlas comes. If nothing asks for the atlas, answer stays null and the
        // call below fails.
        SpriteAtlas.Requested += (name, reply) => answer = () => reply(Open($"ui/art%{name}").Load<SpriteAtlas>(name));

        var icon = Open("ui/window").Load<Probe>("window")!.Icon!;
        answer!();

        // The sprite taken earlier has its size now: the object is completed in place, and whoever
        // holds it need not load it again.
        Assert.Equal(new Vector2(6, 4), icon.Rect.Size);
    }

    [Fact]
    public void AMaterialBringsItsShaderAndTexturesAlong()
    {
        Write("packages/fx/glow.glsl", """
            @shader "Fx/Glow"
            @property float _Power = 1
            @property color _Color
            @property texture _MainTex
            @pass
            @fragment
            void main() {}
            """);
        Write("packages/fx/spot.svg", Svg(2, 2, "white"));
        Write("packages/fx/_base.yaml",
            "{type: Material, shader: Fx/Glow, _Color: gold, _Power: 2, texture: spot, _MainTex_ST: [4, 3, 0, 0]}");
        // Built on _base: red replaces the gold, while the power of 2, the texture and its scale
        // of 4 by 3 are inherited.
        Write("packages/fx/hot.yaml", "{type: Material, use: _base, color: '#FF0000', queue: 3100, keywords: [HOT]}");
        Write("packages/fx/box.yaml", "MeshVisual: {mesh: {shape: cube}, materials: [hot, {color: white}]}");
        Pack();

        var visual = Open("fx/box").Load<MeshVisual>("box")!;
        var hot = visual.Materials[0]!;
        Assert.Equal(("Fx/Glow", Color.Red, 2f, 3100, true),
            (hot.Shader.Name, hot.Color, hot.GetFloat("_Power"), hot.Queue, hot.HasKeyword("HOT")));
        Assert.Equal(("spot", new Vector2(4, 3)), (hot.MainTexture!.Name, hot.GetTextureScale("_MainTex")));
        // A material written in place without a shader gets Lit.
        Assert.Equal(("Lit", Vector3.One), (visual.Materials[1]!.Shader.Name, visual.Mesh!.Bounds.Size));
    }

    [Fact]
    public void AModelIsMirroredAndKeepsItsBonesInsideAnotherTemplate()
    {
        Directory.CreateDirectory($"{Source}/builtin");
        SkinnedTriangle().SaveGLB($"{Source}/builtin/figure.glb");
        // Brings the model in below another object and adds a tag to its bone; the visual must
        // then refer to the tagged bone of this copy.
        Write("builtin/hero.yaml", "/model: {use: figure, /hip: {tag: Hip}}");
        Pack();

        var visual = BuiltIn.Load<SceneObject>("hero")!.Instantiate().GetComponentInChildren<SkinnedVisual>()!;
        var corners = visual.Mesh!.Triangles.Select(index => visual.Mesh.Positions[index]).ToArray();
        // Import mirrors x, so the bone at 2 comes out at -2, and the triangle reaches from 0 to
        // -1.
        Assert.Equal(("Hip", new Vector3(-2, 0, 0)), (visual.Bones[0]!.SceneObject.Tag, visual.Bones[0]!.LocalPosition));
        Assert.Equal(Bounds.FromCorners(-Vector3.UnitX, Vector3.UnitY), visual.Bounds);
        Assert.Equal(Vector3.UnitZ, visual.Mesh.Normals[0]);
        // Mirroring alone would turn the triangle to face -z. The corner order has to be reversed
        // as well for it to agree with the normal.
        Assert.Equal(Vector3.UnitZ, Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
        var track = Assert.Single(BuiltIn.Load<MotionClip>("figure#step")!.Tracks);
        // Second 1 is halfway between the keys at 0 and 2, so (4, 2, 0) gives (2, 1, 0), and (-2,
        // 1, 0) once mirrored.
        Assert.Equal(("hip", new Vector3(-2, 1, 0)), (track.Path, track.Sample(1).AsVector3()));
    }

    [Theory]
    [InlineData(Gltf.AlphaMode.OPAQUE, false, "Lit")]
    [InlineData(Gltf.AlphaMode.OPAQUE, true, "Unlit")]
    [InlineData(Gltf.AlphaMode.MASK, false, "Unlit/Transparent")]
    public void AModelBringsItsMaterialAndPicture(Gltf.AlphaMode alpha, bool unlit, string shader)
    {
        var model = SkinnedTriangle();
        var paint = model.LogicalMeshes[0].Primitives[0].Material = model.CreateMaterial("paint");
        (unlit ? paint.InitializeUnlit : (Action)(() => paint.InitializePBRMetallicRoughness()))();
        (paint.Alpha, paint.DoubleSided) = (alpha, true);
        var channel = paint.FindChannel("BaseColor")!.Value;
        // glTF states this colour in linear light: 0.214 there is about 0.5 in sRGB, the value
        // checked below.
        channel.Color = new Vector4(0.214f, 0, 0, 1);
        channel.SetTexture(0, model.UseImage(Texture.Solid(Color.Blue).ToPng()));
        Directory.CreateDirectory($"{Source}/builtin");
        model.SaveGLB($"{Source}/builtin/figure.glb");
        Pack();

        var material = BuiltIn.Load<SceneObject>("figure")!.GetComponentInChildren<SkinnedVisual>()!.Material!;
        Assert.Equal((shader, Color.Blue), (material.Shader.Name, material.MainTexture!.GetPixel(0, 0)));
        Assert.Equal(0.5f, material.Color.R, 0.01f);
        // A double-sided material has to be drawn without culling, or its back would vanish.
        Assert.Equal(FaceCulling.Off, material.Shader.Source.Passes[0].StateFor(material).Culling);
    }

    [Fact]
    public void AFontFileDrawsWithItsOwnGlyphsAndADamagedOneIsRefused()
    {
        const string Family = "Noto Serif";
        // Takes the file from the fonts installed on the machine, so the test depends on this
        // family being there.
        using var file = SKData.Create(SKFontManager.Default.MatchFamily(Family).OpenStream());
        AtomicFile.WriteBytes($"{Source}/builtin/title.ttf", file.AsSpan());
        Pack();

        float advance = BuiltIn.Load<Font>("title")!.GetGlyph('i', 40).Advance;
        Assert.Equal(Font.Find(Family).GetGlyph('i', 40).Advance, advance);
        // The default font has another width for this letter; equal widths would mean that the
        // file was ignored and the default drawn instead.
        Assert.NotEqual(Font.Default.GetGlyph('i', 40).Advance, advance);

        Write("builtin/title.ttf", "no font");
        // The refusal is a single error that names the file, so whoever packs can find it.
        Assert.Contains("title.ttf", Assert.Single(TryPack().Errors).ToString());
    }

    /// <summary>Only the upper half is painted.</summary>
    private static string Svg(int width, int height, string fill, string settings = "") =>
        $"<svg xmlns='http://www.w3.org/2000/svg' width='{width}' height='{height}' {settings}>" +
        $"<rect width='{width}' height='{height / 2}' fill='{fill}'/></svg>";

    /// <summary>It faces +z and hangs on one bone.</summary>
    private static Gltf.ModelRoot SkinnedTriangle()
    {
        var model = Gltf.ModelRoot.CreateModel();
        var primitive = model.CreateMesh("body").CreatePrimitive();
        // Stores one vertex attribute in a buffer of its own, always with three values because
        // there is one triangle. No index list is set, so the corners are used in the order given.
        void Attribute<T>(string name, SharpGLTF.Memory.AttributeFormat format, params T[] values)
            where T : unmanaged
        {
            var accessor = model.CreateAccessor();
            byte[] bytes = MemoryMarshal.AsBytes(values.AsSpan()).ToArray();
            accessor.SetVertexData(model.UseBufferView(bytes), 0, 3, format);
            primitive.SetVertexAccessor(name, accessor);
        }

        Attribute("POSITION", new(Gltf.DimensionType.VEC3), Vector3.Zero, Vector3.UnitX, Vector3.UnitY);
        // Each int is read as four unsigned bytes, so one zero per vertex names joint 0 four
        // times.
        Attribute("JOINTS_0", new(Gltf.DimensionType.VEC4, Gltf.EncodingType.UNSIGNED_BYTE), 0, 0, 0);
        // The full weight is on the first joint, so the triangle follows the hip alone.
        Attribute("WEIGHTS_0", new(Gltf.DimensionType.VEC4), Vector4.UnitX, Vector4.UnitX, Vector4.UnitX);
        var (hip, body) = (model.UseScene(0).CreateNode("hip"), model.UseScene(0).CreateNode("body"));
        hip.LocalMatrix = Matrix4x4.CreateTranslation(2, 0, 0);
        (body.Mesh, body.Skin) = (primitive.LogicalParent, model.CreateSkin());
        body.Skin.BindJoints(Matrix4x4.Identity, hip);
        model.CreateAnimation("step")
            .CreateTranslationChannel(hip, new Dictionary<float, Vector3> { [0] = default, [2] = new(4, 2, 0) });
        return model;
    }
}
