using Halvern.Engine;
using Halvern.Engine.Animation;

namespace Halvern.Render;

/// <summary>Gives each animator below it a random "Offset", so that a crowd does not move in step.</summary>
public sealed class AnimationRandom : Component
{
    protected override void OnEnable()
    {
        foreach (Animator animator in GetComponentsInChildren<Animator>(includeInactive: true))
        {
            animator.SetFloat("Offset", Rng.Value);
        }
    }
}
