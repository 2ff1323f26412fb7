using Halvern.Engine;

namespace Halvern.Story;

/// <summary>Has the player upgrade a building, which a better one then replaces.</summary>
[Serializable]
public sealed class SLG_UpLevelNode : BuildingStepNode
{
    public int TargetId;
    public string UpLevelAnimation = "";
    public SceneObject? TargetNewPrefab;

    protected override bool TrySetUp() => TryOffer(TargetId, OperationType.升级, OnClickBtn);

    protected override void OnAnimationEnd() => Replace(eventListener, TargetNewPrefab);

    private void OnClickBtn()
    {
        // A second click would open a window over a building that is about to go.
        eventListener.OrNull()?.EndOperation();
        Animate(eventListener, UpLevelAnimation);
    }
}
