/*
 * Waits until both buildings exist, then makes the first draggable. Dropped where it overlaps the
 * second, it is destroyed and the second plays the animation, after which the new building
 * replaces that one. Dropped elsewhere, it returns to where the drag began and can be dragged
 * again.
 */
using Halvern.Engine;

namespace Halvern.Story;

/// <summary>Has the player drag one building onto another; a third then takes the place of the second.</summary>
[Serializable]
public sealed class SLG_CombineNode : BuildingStepNode
{
    public int TargetId1;
    public int TargetId2;
    public string CombineAnimation = "";
    public SceneObject? CombineNewPrefab;
    public int NewBuildId;

    private SceneEventListener2? Building2;

    protected override bool TrySetUp()
    {
        (eventListener, Building2) = (FindBuilding(TargetId1), FindBuilding(TargetId2));
        if (!eventListener.IsAlive() || !Building2.IsAlive())
        {
            return false;
        }

        eventListener.SetDragCallBack(OnDragBuilding);
        eventListener.SetCurOperation(OperationType.合成);
        return true;
    }

    /// <summary>
    /// The id is set at once, before the new building's OnStart registers it under that id.
    /// </summary>
    protected override void OnAnimationEnd() => Replace(Building2, CombineNewPrefab)?.BuildingId = NewBuildId;

    private void OnDragBuilding(SceneEventListener2 dragged)
    {
        if (FindBuilding(TargetId2) is { } target && dragged.CheckIsOverlap(target))
        {
            dragged.SceneObject.Destroy();
            Animate(Building2, CombineAnimation);
        }
        else
        {
            dragged.ResetToOriginalPosition();
        }
    }
}
