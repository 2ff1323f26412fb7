using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Services;

namespace Halvern.Render;

/// <summary>Gives a dragon or its fence the built-in shader back. Both tell whether there was a visual to give it to.</summary>
public static class ShaderUtil
{
    public static bool FixDragonModel(Transform? transform) => Fix<SkinnedVisual>(transform, "Render:DragonModelShader");

    public static bool FixDragonFence(Transform? transform) => Fix<MeshVisual>(transform, "Render:DragonSceneShader");

    private static bool Fix<T>(Transform? transform, string setting)
        where T : Visual
    {
        if (!transform.IsAlive() || transform.GetComponentInChildren<T>() is not { } visual)
        {
            return false;
        }

        visual.Material.OrNull()?.Shader = BuiltIn.Load<Shader>(Deployment.Text(setting)).OrNull() ?? Shader.Error;
        return true;
    }
}
