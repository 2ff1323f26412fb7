using Halvern.Engine;
using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>A full-screen guide that only its own button ends.</summary>
[Serializable]
public sealed class SLG_ForceGuideNode : BaseEventNode
{
    [InputPort] public Empty? enter;
    [OutputPort] public Empty? exit;

    /// <summary>It carries a <see cref="SLG_ForceGuide"/>.</summary>
    public SceneObject? GuidePrefab;

    private SceneObject? instantObject;

    protected override void OnEnterConditionMet()
    {
        instantObject = curGraph.LoadUIPrefab(GuidePrefab);
        instantObject.OrNull()?.GetComponent<SLG_ForceGuide>()?.SetCallBack(OnClickGuide);
    }

    private void OnClickGuide()
    {
        instantObject.OrNull()?.Destroy();
        OnFinish();
    }
}
