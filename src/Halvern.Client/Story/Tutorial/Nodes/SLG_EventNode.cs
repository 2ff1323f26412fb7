using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>A junction: it finishes as soon as its enter events have arrived.</summary>
[Serializable]
public sealed class SLG_EventNode : BaseEventNode
{
    [InputPort] public Empty? enter;
    [OutputPort] public Empty? exit;

    protected override void OnEnterConditionMet() => OnFinish();
}
