using Halvern.Engine;
using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>
/// A step in which the player acts on standing buildings, and that ends after their animation. It waits for a building that is
/// missing: one that the step before has made registers only in the next frame.
/// </summary>
[Serializable]
public abstract class BuildingStepNode : BaseEventNode
{
    [InputPort] public Empty? enter;
    [OutputPort] public Empty? exit;
    public float AnimationDuration;

    private bool _isSetUp;
    private bool isPlayingAni;
    private float AnimationTime;

    /// <summary>The building that the player touches.</summary>
    protected SceneEventListener2? eventListener { get; set; }

    public override void OnEnter()
    {
        (_isSetUp, isPlayingAni, AnimationTime, eventListener) = (false, false, 0, null);
        base.OnEnter();
    }

    public override void UpdateNode(float time)
    {
        if (isEnter && !_isSetUp)
        {
            OnEnterConditionMet();
        }
        else if (isPlayingAni && (AnimationTime -= time) <= 0)
        {
            isPlayingAni = false;
            OnAnimationEnd();
            OnFinish();
        }
    }

    internal override void Abandon()
    {
        base.Abandon();
        eventListener.OrNull()?.EndOperation();
    }

    [GivesLive]
    protected static SceneEventListener2? FindBuilding(int id) =>
        SLG_GameMgr.GetInstance().GetObjectById(id).OrNull()?.GetComponent<SceneEventListener2>();

    /// <summary>
    /// Puts a new building in the place of an old one, which goes at once so that the next step cannot find it.
    /// </summary>
    [GivesLive]
    protected static SceneEventListener2? Replace(SceneEventListener2? old, SceneObject? template)
    {
        if (!old.IsAlive())
        {
            return null;
        }

        var building = template.OrNull()?.Instantiate(old.Transform.Parent).GetComponent<SceneEventListener2>();
        building.OrNull()?.SetCenterPos(old.CenterPos);
        old.SceneObject.DestroyNow();
        return building;
    }

    protected sealed override void OnEnterConditionMet() => _isSetUp = TrySetUp();

    /// <summary>Gives the buildings their operation. False while one is missing.</summary>
    protected abstract bool TrySetUp();

    protected virtual void OnAnimationEnd()
    {
    }

    /// <summary>Makes a click on a building open the window of an operation.</summary>
    protected bool TryOffer(int buildingId, OperationType operation, Action confirmed)
    {
        eventListener = FindBuilding(buildingId);
        eventListener.OrNull()?.SetCurOperation(operation);
        eventListener.OrNull()?.SetOperationCallBack(confirmed);
        return eventListener.IsAlive();
    }

    protected void Animate(SceneEventListener2? building, string state)
    {
        (isPlayingAni, AnimationTime) = (true, AnimationDuration);
        building.OrNull()?.animator.OrNull()?.Play(state);
    }
}
