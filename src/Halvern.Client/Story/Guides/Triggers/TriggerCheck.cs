using Halvern.Engine.BehaviourTrees;

namespace Halvern.Story;

/// <summary>A condition of a guide, which asks the scripts once as it starts.</summary>
[Serializable]
public abstract class TriggerCheck : TreeTask
{
    private bool _canTrigger;

    protected abstract bool Ask();

    protected sealed override void OnStart() => _canTrigger = Ask();

    protected sealed override TaskState OnUpdate() => _canTrigger ? TaskState.Success : TaskState.Failure;
}
