namespace Halvern.Engine.Rendering;

/// <summary>
/// A collection of shader variants to compile behind a loading screen, so that their first use does not stall a frame.
/// </summary>
[LuaExport]
public sealed class ShaderWarmList : Asset
{
    /// <summary>Each stands for its shader with its keywords.</summary>
    public Material?[] Materials = [];

    /// <summary>The same, as drawn on skinned meshes.</summary>
    public Material?[] SkinnedMaterials = [];

    /// <summary>Compiles every pass of every variant now.</summary>
    public void Compile()
    {
        Compile(Materials, 0);
        Compile(SkinnedMaterials, ShaderSource.SkinnedVariant);
    }

    private static void Compile(Material?[] materials, uint extraVariant)
    {
        foreach (var material in materials)
        {
            if (material.IsAlive())
            {
                material.Shader.Source.Passes.ForEach(pass => Graphics.Backend.Prepare(pass, material.Variant | extraVariant));
            }
        }
    }
}
