using Halvern.Engine;
using Halvern.Engine.Animation;

namespace Halvern.Render;

/// <summary>Restarts its whole object each time the first animator below it has played its state through.</summary>
public sealed class AnimatorTransLoopActive : Component
{
    private Animator? _animator;

    protected override void OnStart() => _animator = GetComponentInChildren<Animator>();

    protected override void OnUpdate()
    {
        if (_animator.IsAlive() && _animator.CurrentState().NormalizedTime >= 1f)
        {
            SceneObject.SetActive(false);
            SceneObject.SetActive(true);
        }
    }
}
