using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Res;

namespace Halvern.Render;

/// <summary>Gives its object a material of the resource manager, if that has one of the name.</summary>
public sealed class LoadMaterial : Component
{
    public string materialName = "";

    protected override void OnCreate()
    {
        if (GetComponent<Visual>() is { } visual && ResMgr.GetMaterial(materialName).OrNull() is Material material)
        {
            visual.Material = material;
        }
    }
}
