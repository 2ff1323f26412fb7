namespace Halvern.Engine.Rendering;

/// <summary>Shader variants to compile ahead of their first use, each given as a material with its keywords.</summary>
[LuaExport]
public sealed class ShaderVariants : Asset
{
    [Saved]
    public Material[] Materials { get; set; } = [];

    /// <summary>Draws one pixel with every pass of each, since drivers put off part of the work until a draw.</summary>
    public void WarmUp()
    {
        var pixel = RenderTexture.Borrow(1, 1);
        foreach (var material in Materials.Where(material => material.IsAlive()))
        {
            for (var pass = 0; pass < material.Shader.PassCount; pass++)
            {
                Graphics.Blit(null, pixel, material, pass);
            }
        }

        RenderTexture.Return(pixel);
    }
}
