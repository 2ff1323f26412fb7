using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Render;

/// <summary>Forces one render queue on its whole hierarchy, leaving shared materials as they are.</summary>
public sealed class RenderQueue : Component
{
    public int num = 15;

    protected override void OnStart()
    {
        foreach (Visual visual in GetComponentsInChildren<Visual>(includeInactive: true))
        {
            visual.OwnMaterial.OrNull()?.Queue = num;
        }
    }
}
