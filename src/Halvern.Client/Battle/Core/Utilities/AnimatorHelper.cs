using Halvern.Engine;
using Halvern.Engine.Animation;

namespace VexaGame;

/// <summary>What the battle's entities ask of their animators.</summary>
public static class AnimatorHelper
{
    public const float DefaultlayerWeight = -1;
    public const float DefaultCrossFadeTime = 0;

    private const float AlmostOver = 0.99f;

    public static bool HasAnimState(Animator? animator, string stateName, int layer) =>
        animator.IsAlive() && animator.HasState(stateName, layer);

    /// <summary>Whether the layer has settled in that state and played it through.</summary>
    public static bool IsAnimOver(Animator animator, string stateName, int layer) =>
        !animator.InTransition(layer) && animator.CurrentState(layer) is { NormalizedTime: > AlmostOver } state
            && state.Is(stateName);

    public static bool IsStateNames(MotionStateInfo state, string[] stateNames)
    {
        foreach (string name in stateNames)
        {
            if (state.Is(name))
            {
                return true;
            }
        }

        return false;
    }
}
