/*
 * Checks how shader text is parsed, how materials hold values across shader changes and copies,
 * and how textures pass through PNG. A stored picture gives its size at once and its pixels only
 * on demand, so damage can show at either point, and the tests cut the PNG at chosen places to
 * reach both. Decoding ahead is a static switch, which disposal must turn off again.
 */
using Halvern.Engine.Rendering;
using Halvern.TestKit;

namespace Halvern.Engine.Tests.Rendering;

public sealed class ShaderAndTextureTests : EngineTest
{
    [Theory]
    [InlineData("@property colour _Tint", 2)]
    [InlineData("@property float _Cut = half", 2)]
    [InlineData("@queue sometime", 2)]
    [InlineData("@blend alpha", 2)]
    [InlineData("@pass\n@blend sideways", 3)]
    [InlineData("@pass\n@cull [_Missing]", 3)]
    [InlineData("@pass\n@vertex\n@pass\n@fragment", 3)]
    [InlineData("@pass\n@fragment\n@frobnicate", 4)]
    public void AWrongDirectiveIsNamedByFileAndLine(string body, int line)
    {
        var error = Assert.Throws<ShaderFormatException>(() => Shader.Parse("@shader \"Test\"\n" + body, "test.glsl"));

        Assert.StartsWith($"test.glsl:{line}: ", error.Message);
    }

    [Fact]
    public void AMaterialKeepsItsValuesThroughAChangeOfShader()
    {
        var material = new Material(Shader.Find("Lit")) { Color = Color.Black };
        Assert.False(material.HasProperty("_UIShaderZTest"));

        material.Shader = Shader.Find("UI");
        // The colour set under the first shader is still there, while the property that is new
        // with this shader has the shader's default.
        Assert.Equal(
            (Color.Black, 4f, DrawQueues.Transparent), (material.Color, material.GetFloat("_UIShaderZTest"), material.Queue));

        material.SetFloat("_UIShaderZTest", 0);
        // The render state of a pass is worked out from the material's values, so setting the
        // property changes it.
        Assert.False(material.Shader.Source.Passes[0].StateFor(material).ReadsDepth);

        // An unknown name gives the error shader rather than null or an exception.
        material.Shader = Shader.Find("No such shader");
        Assert.Same(Shader.Error, material.Shader);
    }

    [Fact]
    public void ACopiedMaterialHasTheValuesAndGoesItsOwnWay()
    {
        var source = new Material(Shader.Find("Lit")) { Color = Color.Black };
        source.SetFloat("_Glow", 2);
        var copy = new Material(source);
        copy.SetFloat("_Glow", 3);
        // Set after the copy was made, so it must not turn up there.
        source.SetFloat("_Later", 1);

        Assert.Equal((Color.Black, 3f, 2f, false), (copy.Color, copy.GetFloat("_Glow"), source.GetFloat("_Glow"), copy.Values.Has("_Later")));
    }

    [Fact]
    public void APictureSurvivesPngAndADamagedOneIsNone()
    {
        var texture = new Texture(3, 2);
        // One coloured pixel in a corner of a picture that is not square: a flipped or transposed
        // result would not compare equal.
        texture.SetPixel(2, 0, new Color(1, 0.2f, 0, 0.6f));
        var png = texture.ToPng();

        Assert.Equal(texture.GetPixels(), Texture.FromImage(png)!.GetPixels());
        // The PNG signature and header take 33 bytes, so 40 leave a readable header but no image
        // data.
        Assert.Null(Texture.FromImage(png[..40]));
        Assert.Null(Texture.FromImage([]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStoredPictureHasItsSizeAtOnceAndItsPixelsWhenFirstAskedFor(bool ahead)
    {
        Texture.DecodesAhead = ahead;
        var picture = new Texture(3, 2);
        picture.SetPixel(2, 0, new Color(1, 0.2f, 0, 0.6f));
        var png = picture.ToPng();
        var image = SavedMembers.Find(typeof(Texture), "StoredImage")!;

        var stored = new Texture(1, 1);
        image.SetValue(stored, png);
        Assert.Equal((3, 2), (stored.Width, stored.Height));
        Assert.Equal(picture.GetPixels(), stored.GetPixels());

        // A copy, member by member as a clone is made, takes the pixels; a resize forgets the picture.
        var copy = new Texture(1, 1);
        // The pixels were read above, so the picture is stored again to copy it while they have
        // not yet been asked for.
        image.SetValue(stored, png);
        foreach (var member in SavedMembers.Of(typeof(Texture)))
        {
            member.SetValue(copy, member.GetValue(stored));
        }

        Assert.Equal(picture.GetPixels(), copy.GetPixels());
        image.SetValue(stored, png);
        // The size stays the same, yet a resize still has to drop the stored picture and leave
        // empty pixels.
        stored.Resize(3, 2);
        Assert.All(stored.GetPixels(), colour => Assert.Equal(default, colour));

        // Twenty bytes end after the width, so the height is missing and storing fails at once.
        Assert.Throws<InvalidDataException>(() => image.SetValue(new Texture(1, 1), png[..20]));
        var cut = new Texture(1, 1) { Name = "cut" };
        // The cut comes four bytes into the image data. The header is whole, so the size is known,
        // and the damage shows only when the pixels are decoded: they stay empty and an error
        // naming the texture is logged.
        image.SetValue(cut, png[..(png.AsSpan().IndexOf("IDAT"u8) + 8)]);
        Assert.Equal((3, 2), (cut.Width, cut.Height));
        Assert.All(cut.GetPixels(), colour => Assert.Equal(default, colour));
        Assert.Contains(LoggedErrors, line => line.Contains("\"cut\" is damaged", StringComparison.Ordinal));
    }

    public override void Dispose()
    {
        // The switch is static and would otherwise stay on for later tests.
        Texture.DecodesAhead = false;
        base.Dispose();
    }
}
