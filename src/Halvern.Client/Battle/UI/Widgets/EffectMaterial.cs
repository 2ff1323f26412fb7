using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace VexaGame;

/// <summary>A widget's own material of one of the battle's shaders, made when it is first needed.</summary>
internal sealed class EffectMaterial(eShaderRes shaderId)
{
    /// <summary>The material if it has been made.</summary>
    public Material? Made { get; private set; }

    /// <summary>The material; none while the shader is missing.</summary>
    public Material? Get()
    {
        if (!Made.IsAlive() && ShaderMgr.Instance?.GetShader(shaderId) is var shader && shader.IsAlive())
        {
            Made = new Material(shader);
        }

        return Made;
    }

    public void Release() => Made.OrNull()?.Destroy();
}
