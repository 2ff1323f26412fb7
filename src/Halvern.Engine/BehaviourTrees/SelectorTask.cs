namespace Halvern.Engine.BehaviourTrees;

/// <summary>Runs its children in order until one succeeds.</summary>
[Serializable]
[LuaExport]
public class SelectorTask : CompositeTask
{
    protected override TaskState EmptyResult => TaskState.Failure;

    protected override bool CanRunChild() => base.CanRunChild() && LastResult != TaskState.Success;
}
