using Halvern.Engine;
using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>Shows a window for a time. It stands at the root of the scene, so it brings its own canvas.</summary>
[Serializable]
public sealed class SLG_LoadUINode : BaseEventNode
{
    [InputPort] public Empty? enter;
    [OutputPort] public Empty? exit;
    public SceneObject? UIPrefab;
    public float Duration;

    private SceneObject? instantObject;
    private bool isPlayingAni;
    private float alreadyPlayTime;

    public override void OnEnter()
    {
        (isPlayingAni, alreadyPlayTime) = (false, 0);
        base.OnEnter();
    }

    public override void UpdateNode(float time)
    {
        if (isPlayingAni && (alreadyPlayTime += time) >= Duration)
        {
            instantObject.OrNull()?.Destroy();
            OnFinish();
        }
    }

    internal override void Abandon()
    {
        base.Abandon();
        instantObject.OrNull()?.DestroyNow();
    }

    protected override void OnEnterConditionMet() => (instantObject, isPlayingAni) = (UIPrefab.OrNull()?.Instantiate(), true);
}
