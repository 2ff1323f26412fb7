namespace Halvern.Story;

/// <summary>A guide window that only waits for an answer.</summary>
[Serializable]
public sealed class SLG_WeakGuideNode : PointingGuideNode
{
    protected override void OnEnterConditionMet() => ShowGuide(objectName: null, OnFinish);
}
