using Halvern.Engine.BehaviourTrees;

namespace Halvern.Story;

/// <summary>Closes a branch with failure.</summary>
[Serializable]
public sealed class Failure : TreeTask
{
    protected override TaskState OnUpdate() => TaskState.Failure;
}
