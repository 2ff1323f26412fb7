using Halvern.Engine;
using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>Hides the video and places an object in the scene, where it stays until the graph exits.</summary>
[Serializable]
public sealed class LoadResNode : BaseEventNode
{
    [InputPort] public Empty? enter;
    [OutputPort] public Empty? exit;
    public SceneObject? ResPrefab;

    protected override void OnEnterConditionMet()
    {
        curGraph.LoadGamePrefab(ResPrefab);
        OnFinish();
    }
}
