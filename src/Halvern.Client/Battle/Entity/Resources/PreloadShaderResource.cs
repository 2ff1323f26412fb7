using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace VexaGame;

/// <summary>A list of shader variants, compiled on arrival so that their first use does not stall a fight.</summary>
public class PreloadShaderResource(ResInfo resInfo) : Resource(resInfo)
{
    public override bool OnLoadedLogic()
    {
        var variants = GetAsset<ShaderWarmList>();
        m_assertBundle.OrNull()?.LoadAll();
        variants.OrNull()?.Compile();
        return true;
    }
}
