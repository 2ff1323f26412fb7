using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace VexaGame;

/// <summary>Makes materials from bundles use the application's own shaders in place of the copies they came with.</summary>
internal static class LocalShaders
{
    /// <summary>Looks each material's shader up by its name; or, given a path, only those whose name contains it.</summary>
    public static void Rebind(IEnumerable<Material?> materials, string? path = null)
    {
        foreach (var material in materials)
        {
            if (material.IsAlive() && material.Shader.Name.Contains(path ?? ""))
            {
                material.Shader = Shader.Find(path ?? material.Shader.Name).OrNull() ?? material.Shader;
            }
        }
    }

    public static IEnumerable<Material?> MaterialsUnder(SceneObject root) =>
        root.GetComponentsInChildren<Visual>(includeInactive: true).SelectMany(visual => visual.Materials);
}
