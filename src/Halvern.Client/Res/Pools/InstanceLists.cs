using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Res;

/// <summary>The lists in which loaders record the instances made from an asset. An entry may be destroyed or cleared.</summary>
internal static class InstanceLists
{
    /// <summary>
    /// Appends an instance. Gone ones are swept out whenever the list would grow, so a busy asset's list stays short.
    /// </summary>
    public static void Record(this List<Transform?> instances, Transform instance)
    {
        if (instances.Count == instances.Capacity)
        {
            instances.RemoveAll(static entry => !entry.IsAlive());
        }

        instances.Add(instance);
    }

    public static bool AnyActive(this List<Transform?> instances) => instances.Exists(IsActive);

    public static bool IsActive(Transform? instance) => instance.IsAlive() && instance.SceneObject.ActiveInHierarchy;

    /// <summary>Destroys the instances at the end of the frame and clears their entries.</summary>
    /// <param name="instances">The list.</param>
    /// <param name="tagged">Mark them so that the scripts take them as gone already.</param>
    public static void DestroyAll(this List<Transform?> instances, bool tagged)
    {
        for (int i = 0; i < instances.Count; i++)
        {
            if (instances[i].OrNull()?.SceneObject is { } instance)
            {
                instance.Destroy();
                instance.Tag = tagged ? Const.TagToDestroyed : instance.Tag;
                instances[i] = null;
            }
        }
    }
}
