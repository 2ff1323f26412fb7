using Halvern.Engine.BehaviourTrees;

namespace Halvern.Story;

/// <summary>Closes a branch with success.</summary>
[Serializable]
public sealed class Success : TreeTask
{
    protected override TaskState OnUpdate() => TaskState.Success;
}
