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
        Assert.Equal(
            (Color.Black, 4f, DrawQueues.Transparent), (material.Color, material.GetFloat("_UIShaderZTest"), material.Queue));

        material.SetFloat("_UIShaderZTest", 0);
        Assert.False(material.Shader.Source.Passes[0].StateFor(material).ReadsDepth);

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
        source.SetFloat("_Later", 1);

        Assert.Equal((Color.Black, 3f, 2f, false), (copy.Color, copy.GetFloat("_Glow"), source.GetFloat("_Glow"), copy.Values.Has("_Later")));
    }

    [Fact]
    public void APictureSurvivesPngAndADamagedOneIsNone()
    {
        var texture = new Texture(3, 2);
        texture.SetPixel(2, 0, new Color(1, 0.2f, 0, 0.6f));
        var png = texture.ToPng();

        Assert.Equal(texture.GetPixels(), Texture.FromImage(png)!.GetPixels());
        Assert.Null(Texture.FromImage(png[..40]));
        Assert.Null(Texture.FromImage([]));
    }
}
