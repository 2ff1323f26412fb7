using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Render;

/// <summary>Carries a list of shader variants along with a template.</summary>
public sealed class WarmShader : Component
{
    public ShaderWarmList? shader_variants;
}
