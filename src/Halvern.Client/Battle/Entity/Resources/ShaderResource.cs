using Halvern.Engine.Rendering;

namespace VexaGame;

/// <summary>A shader, loaded on arrival so that the engine knows it by name.</summary>
public class ShaderResource(ResInfo resInfo) : Resource(resInfo)
{
    public override bool OnLoadedLogic()
    {
        GetAsset<Shader>();
        return true;
    }
}
