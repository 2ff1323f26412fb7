using Halvern.Engine;
using Halvern.Engine.Animation;

namespace Halvern.Render;

/// <summary>Lets the animator on its object idle at full speed while the game is slowed or paused.</summary>
public sealed class AnimatorActionIgnoreTimeScale : Component
{
    private static readonly int IDLE_HASH = Animator.Hash("Base Layer.Idle");

    private Animator? ani;

    /// <summary>Whether every state ignores the time scale.</summary>
    [Saved]
    public bool ApplyToAllAction { get; set; }

    protected override void OnStart() => ani = GetComponent<Animator>();

    protected override void OnUpdate()
    {
        if (!ani.IsAlive())
        {
            return;
        }

        bool ignores = ApplyToAllAction || ani.CurrentState().FullNameHash == IDLE_HASH;
        var timing = ignores ? AnimatorTiming.Unscaled : AnimatorTiming.Scaled;
        if (ani.Timing != timing)
        {
            ani.Timing = timing;
        }
    }
}
