using Halvern.Engine;
using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>A guide window over a building, or over nothing when that is missing. Any answer closes it.</summary>
[Serializable]
public abstract class PointingGuideNode : BaseEventNode
{
    [InputPort] public Empty? enter;
    [OutputPort] public Empty? exit;
    public int TargetId;

    /// <summary>It carries a <see cref="CommonBuildingUI"/>.</summary>
    public SceneObject? GuidePrefab;

    protected void ShowGuide(string? objectName, Action answered)
    {
        SceneObject? building = SLG_GameMgr.GetInstance().GetObjectById(TargetId, objectName);
        Transform? point = building.OrNull()?.GetComponent<SceneEventListener2>()?.OperationUIRoot;
        curGraph.LoadUIPrefab(GuidePrefab).OrNull()?.GetComponent<CommonBuildingUI>()?.SetBtnInfo(point, answered, answered);
    }
}
