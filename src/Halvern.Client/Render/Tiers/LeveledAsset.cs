using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Render;

/// <summary>
/// Deletes the variants of a model that are too rich for the device, its children "h" and "m", and then itself.
/// </summary>
public sealed class LeveledAsset : Component
{
    protected override void OnCreate()
    {
        if (!DeviceManager.IsHighLevel())
        {
            Drop("h");
        }

        if (DeviceManager.IsLowLevel())
        {
            Drop("m");
        }

        Destroy();
    }

    private void Drop(string variant)
    {
        if (Transform.Find(variant) is { } child)
        {
            child.SceneObject.Destroy();
        }
        else
        {
            Debuger.LogError($"LeveledAsset: {Name} no {variant} node");
        }
    }
}
