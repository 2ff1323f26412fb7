using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Lua;

namespace VexaGame;

/// <summary>Follows one animation from its request to its end. A finished record is reused.</summary>
[LuaExport]
public class AnimActionInfo
{
    private const int Interrupted = 1;
    private const int Left = 2;
    private const int PlayedOut = 3;

    public int layer;
    public string paraName = "";
    public BoneEntity.AnimParaType paraType;
    public string[] stateNames = [];
    public int preNameHash;
    public bool preIsInstranstion;

    /// <summary>A transition into any of the states interrupts the play, not only one into the state it entered.</summary>
    public bool isInterruptDiffSelf;

    public bool canInterrupt;
    public BoneEntity.PlayAnimStep step;
    public AnimEndEvent? endEvent;

    /// <summary>0 not ended, 1 interrupted, 2 left its states, 3 played to its end.</summary>
    public int completeType;

    public bool IsActive => step != BoneEntity.PlayAnimStep.Finish;

    internal void Follow(Animator animator)
    {
        var state = animator.CurrentState(layer);
        var inTransition = animator.InTransition(layer);
        var justArrived = preIsInstranstion && !inTransition;
        preIsInstranstion = inTransition;
        if (step == BoneEntity.PlayAnimStep.InState)
        {
            completeType = Ending(state, justArrived);
            if (completeType != 0)
            {
                step = BoneEntity.PlayAnimStep.Finish;
                endEvent.IfOpen()?.Invoke(this);
            }
        }
        else if (justArrived && AnimatorHelper.IsStateNames(state, stateNames))
        {
            step = BoneEntity.PlayAnimStep.InState;
            preNameHash = state.NameHash;
        }
    }

    private int Ending(MotionStateInfo state, bool justArrived)
    {
        if (!AnimatorHelper.IsStateNames(state, stateNames))
        {
            return Left;
        }

        if (state.NormalizedTime > BoneEntity.maxNormalizedTime)
        {
            return PlayedOut;
        }

        return justArrived && (state.NameHash == preNameHash || isInterruptDiffSelf) ? Interrupted : 0;
    }
}
