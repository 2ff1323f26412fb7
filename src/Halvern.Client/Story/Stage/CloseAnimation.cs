using System.Collections;
using Halvern.Engine;
using Halvern.Engine.Animation;
using VexaGame;

namespace Halvern.Story;

/// <summary>The state that a story window plays before it goes.</summary>
public sealed class CloseAnimation : Component
{
    public Animator? Animator;
    public string StateName = "";

    /// <summary>Runs the action when the state has played. False, and nothing happens, when there is no such state.</summary>
    public bool Play(Action? action)
    {
        if (!Animator.IsAlive() || string.IsNullOrEmpty(StateName) || !AnimatorHelper.HasAnimState(Animator, StateName, 0))
        {
            return false;
        }

        Animator.Play(StateName);
        StartRoutine(AwaitEnd(Animator, action));
        return true;
    }

    private static IEnumerator AwaitEnd(Animator animator, Action? action)
    {
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(animator.CurrentState().Length);
        action?.Invoke();
    }
}
