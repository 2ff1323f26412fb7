using Halvern.Engine;

namespace Halvern.DevTools;

/// <summary>Finds the parts that a tool's scene must have.</summary>
internal static class SceneParts
{
    /// <summary>The component at a path below an object, or from the scene's roots when there is no object.</summary>
    public static T Require<T>(Transform? root, string path)
        where T : Component =>
        (root.IsAlive() ? root.Find(path)?.GetComponent<T>() : Scene.Find(path)?.GetComponent<T>()).OrNull()
        ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name} at \"{path}\".");
}
