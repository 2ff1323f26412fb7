using Halvern.Engine;
using Halvern.Engine.BehaviourTrees;

namespace Halvern.Story;

/// <summary>
/// A step of a guide. It shows nothing itself: it tells the scripts of its start, and runs until they finish it.
/// </summary>
[Serializable]
[LuaExport]
public class Plot : TreeTask
{
    /// <summary>Like <see cref="_onEnd"/>, it gets the task's id and serves every kind of plot.</summary>
    public static Action<int>? _onStart;
    public static Action<int>? _onEnd;

    public float PreWaitTime = 0.1f;
    public string Params = "";

    /// <summary>0 interruptible, 1 forced, 2 a hint, 100 as the guide says.</summary>
    public int PlotForceType = 100;

    private bool _finished;
    private bool _succeeded;

    public TaskState ExecutionStatus { get; set; }

    public static void SetEvent(Action<int>? onStart, Action<int>? onEnd) => (_onStart, _onEnd) = (onStart, onEnd);

    /// <summary>The task ends at its next update.</summary>
    public void FinishPlot(bool success) => (_finished, _succeeded) = (true, success);

    public override string ToString() => $"{Id}:{DisplayName}";

    protected override void OnStart()
    {
        (_finished, _succeeded, ExecutionStatus) = (false, false, TaskState.Inactive);
        _onStart?.Invoke(Id);
    }

    protected override TaskState OnUpdate() =>
        ExecutionStatus = !_finished ? TaskState.Running : _succeeded ? TaskState.Success : TaskState.Failure;

    protected override void OnEnd()
    {
        BehaviorExtend.NotifyEnd(_onEnd, Id);
        ExecutionStatus = TaskState.Inactive;
    }
}
