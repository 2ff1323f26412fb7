namespace Halvern.Engine.BehaviourTrees;

/// <summary>Runs its children in order until one fails.</summary>
[Serializable]
[LuaExport]
public class SequenceTask : CompositeTask
{
    protected override bool CanRunChild() => base.CanRunChild() && LastResult != TaskState.Failure;
}
