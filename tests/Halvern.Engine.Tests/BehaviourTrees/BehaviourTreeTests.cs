/*
 * Runs small behaviour trees frame by frame and compares a written trace with the expected order
 * of events. Step tasks give back a result chosen by the test and add a line to the shared trace
 * when they start and end, and the tree's Ended event adds its final state. Since the trace names
 * tasks by Id, the expected numbers depend on each task's place in the tree.
 */
using Halvern.Engine.BehaviourTrees;
using Halvern.TestKit;

namespace Halvern.Engine.Tests.BehaviourTrees;

public sealed class BehaviourTreeTests : EngineTest
{
    private readonly BehaviourTree _tree;
    private readonly List<string> _trace = [];

    public BehaviourTreeTests()
    {
        _tree = new SceneObject("guide").AddComponent<BehaviourTree>();
        _tree.Ended += tree => _trace.Add($"tree {tree.State}");
    }

    [Fact]
    public void Composites_run_in_one_tick_until_a_task_waits()
    {
        Step waiting = Task(TaskState.Running);
        Step off = Task(TaskState.Failure);
        // Run as a task, this one would fail its sequence. Disabled, it is passed over and the
        // sequence reaches the waiting task.
        off.Disabled = true;
        _tree.Root = new SelectorTask
        {
            Children =
            [
                new SequenceTask { Children = [Task(TaskState.Failure), Task(TaskState.Success)] },
                new SequenceTask { Children = [off, waiting] },
                Task(TaskState.Success),
            ],
        };
        Frames(3);
        // Ids count depth first from the root at 0, so the failing task is 2 and the waiting one
        // 6. Three frames give a single start, as a running task is resumed and not started anew.
        Assert.Equal(["start 2", "end 2", "start 6"], _trace);

        waiting.Result = TaskState.Success;
        Frames(3);
        Assert.Equal(["end 6", "tree Success"], _trace[3..]);
    }

    [Fact]
    public void A_task_may_stop_and_restart_its_own_tree()
    {
        Step second = Task(TaskState.Success);
        _tree.Root = new SequenceTask { Children = [Task(TaskState.Success), second, Task(TaskState.Failure)] };
        second.WhenStarted = () =>
        {
            // Cleared before the restart, or the second run would stop and restart the tree again.
            second.WhenStarted = null;
            _tree.Stop();
            _tree.Run();
        };
        Frames();
        // Stopping ends the running task and the tree at once; the new run's first task starts in
        // the next frame.
        Assert.Equal(["start 1", "end 1", "start 2", "end 2", "tree Inactive"], _trace);

        _trace.Clear();
        Frames();
        Assert.Equal(["start 1", "end 1", "start 2", "end 2", "start 3", "end 3", "tree Failure"], _trace);
    }

    [Fact]
    public void Every_instance_has_its_own_tasks_and_a_repeating_tree_runs_once_a_frame()
    {
        (_tree.Root, _tree.Repeats) = (new SequenceTask { Children = [Task(TaskState.Success)] }, true);
        BehaviourTree copy = _tree.SceneObject.Instantiate().GetComponent<BehaviourTree>()!;
        Assert.Single(copy.FindTasks<Step>()).Disabled = true;
        Frames(3);
        // The three lines come from the original, once a frame. Had the copy shared its tasks,
        // disabling the copy's step would have left none.
        Assert.Equal(3, _trace.Count(line => line == "start 1"));
    }

    private Step Task(TaskState result) => new() { Result = result, Trace = _trace };

    private sealed class Step : TreeTask
    {
        public TaskState Result;

        public List<string>? Trace { get; init; }

        public Action? WhenStarted { get; set; }

        protected override void OnStart()
        {
            Trace!.Add($"start {Id}");
            WhenStarted?.Invoke();
        }

        protected override TaskState OnUpdate() => Result;

        protected override void OnEnd() => Trace!.Add($"end {Id}");
    }
}
