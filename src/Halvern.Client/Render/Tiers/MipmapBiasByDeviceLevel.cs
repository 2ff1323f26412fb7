/*
 * Sets the texture's mip bias once, at creation, by the device level. The checks go from visual to
 * material to texture, so only the first missing link is logged, and the component goes in either
 * case.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Render;

/// <summary>Blurs the main texture of its object on weaker devices, for everything that shares it, and removes itself.</summary>
public sealed class MipmapBiasByDeviceLevel : Component
{
    public int high_mipmapbias;
    public int medium_mipmapbias = 1;
    public int low_mipmapbias = 2;

    protected override void OnCreate()
    {
        if (GetComponent<Visual>() is not { } visual)
        {
            Report("MeshRenderer");
        }
        else if (visual.Material.OrNull() is not { } material)
        {
            Report("Material");
        }
        else if (material.MainTexture.OrNull() is not { } texture)
        {
            Report("MainTexture");
        }
        else
        {
            // A bias is added to the mip level: with 2, a texture of 1024 that would be sampled at
            // full size is sampled at 256.
            texture.MipBias = DeviceManager.IsHighLevel() ? high_mipmapbias
                : DeviceManager.IsMediumLevel() ? medium_mipmapbias
                : low_mipmapbias;
        }

        Destroy();
    }

    private void Report(string missing) => Debuger.LogError($"MipmapBiasByDeviceLevel No {missing}: {Name}");
}
