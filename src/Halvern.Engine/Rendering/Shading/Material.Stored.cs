using System.Numerics;

namespace Halvern.Engine.Rendering;

// The packed form. The shader goes by name, because the engine's own shaders are in no archive.
public sealed partial class Material
{
    private Material()
    {
    }

    [Saved]
    private string ShaderName
    {
        get => _shaderName;
        set => (_shader, _shaderName) = (null, value);
    }

    /// <summary>A shader of the content. A name alone would not make the packer bring it along.</summary>
    [Saved]
    private Shader? CarriedShader
    {
        get => null;
        set => Shader = value.IsAlive() ? value : Shader;
    }

    [Saved]
    private Dictionary<string, Vector4> Numbers
    {
        get => Values.Entries.ToArray().Where(value => value.Reference is null).ToDictionary(NameOf, value => value.Numbers);
        set => value.ToList().ForEach(pair => SetVector(pair.Key, pair.Value));
    }

    [Saved]
    private Dictionary<string, Texture> Textures
    {
        get =>
            Values.Entries.ToArray().Where(value => value.Reference is Texture)
                .ToDictionary(NameOf, value => (Texture)value.Reference!);
        set => value.ToList().ForEach(pair => SetTexture(pair.Key, pair.Value));
    }

    private static string NameOf(ShaderValue value) => ShaderId.NameOf(value.Id);
}
