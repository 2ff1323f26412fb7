using Halvern.Engine;
using Halvern.UI;

namespace Halvern.Render;

/// <summary>Scales an effect: its object at every call, its particles only at the first.</summary>
public sealed class ScaleController : Component
{
    public float Scale = 1f;

    private bool hasSet;

    public void SetScale()
    {
        Transform.LocalScale *= Scale;
        if (!hasSet)
        {
            VXUI.ScaleParticles(Scale, Transform);
            hasSet = true;
        }
    }
}
