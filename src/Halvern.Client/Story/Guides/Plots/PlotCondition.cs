using Halvern.Engine;
using Halvern.Engine.BehaviourTrees;

namespace Halvern.Story;

/// <summary>
/// Runs its first child when the condition holds and its second when not. It succeeds when that child is missing.
/// </summary>
[Serializable]
[LuaExport]
public sealed class PlotCondition : CompositeTask
{
    public static Func<Condition, bool> OnCheck = _ => true;

    public Condition Condition = new();

    private int _executeChildIndex;
    private bool _isFinished;

    public override int MaxChildren => 2;

    protected override int CurrentChild => _executeChildIndex;

    protected override bool CanRunChild()
    {
        _executeChildIndex = OnCheck(Condition) ? 0 : 1;
        return _executeChildIndex < Children.Count && !_isFinished;
    }

    protected override void OnChildFinished(TaskState state) => _isFinished = true;

    protected override void OnEnd() => (_executeChildIndex, _isFinished) = (0, false);
}
