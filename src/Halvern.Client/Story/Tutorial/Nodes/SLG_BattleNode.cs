/*
 * Waits for the target building, then plays BattleAnimation when the player confirms its battle
 * window.
 */
using Halvern.Engine;

namespace Halvern.Story;

/// <summary>Has the player attack from a building.</summary>
[Serializable]
public sealed class SLG_BattleNode : BuildingStepNode
{
    public int TargetId;
    public string BattleAnimation = "";

    protected override bool TrySetUp() => TryOffer(TargetId, OperationType.战斗, OnClickBtn);

    private void OnClickBtn()
    {
        Animate(eventListener, BattleAnimation);
        // A click during the animation no longer selects the battle window.
        eventListener.OrNull()?.SetCurOperation(OperationType.无);
    }
}
