namespace Halvern.Engine.BehaviourTrees;

/// <summary>
/// A task that runs children, one at a time and as many in one tick as finish at once. By default it runs them in order.
/// It ends with the state of the last child that ran.
/// </summary>
[Serializable]
[LuaExport]
public abstract class CompositeTask : TreeTask
{
    public List<TreeTask> Children = [];

    private TreeTask? _active;
    private int _next;
    private int _runs;

    /// <summary>Children beyond this count are an authoring mistake, reported when the tree wakes.</summary>
    public virtual int MaxChildren => int.MaxValue;

    /// <summary>The position of the child to run next.</summary>
    protected virtual int CurrentChild => _next;

    /// <summary>The state of the last child that finished in this run; inactive before the first.</summary>
    protected TaskState LastResult { get; private set; }

    /// <summary>The state of a run in which no child ran.</summary>
    protected virtual TaskState EmptyResult => TaskState.Success;

    /// <summary>Asked before each child is started, not while one runs.</summary>
    protected virtual bool CanRunChild() => _next < Children.Count;

    /// <param name="state">Inactive for a child that is switched off.</param>
    protected virtual void OnChildFinished(TaskState state) => _next++;

    /// <summary>The last word on the state with which the task ends.</summary>
    protected virtual TaskState Conclude(TaskState state) => state;

    protected sealed override TaskState OnUpdate()
    {
        // Any callback may stop the tree, which ends this run from within.
        int run = _runs;
        while (run == _runs && (_active is not null || CanRunChild()) && run == _runs)
        {
            _active ??= Children[CurrentChild];
            TaskState state = _active.Tick();
            if (state == TaskState.Running || run != _runs)
            {
                return TaskState.Running;
            }

            _active = null;
            LastResult = state == TaskState.Inactive ? LastResult : state;
            OnChildFinished(state);
        }

        return run == _runs ? Conclude(LastResult == TaskState.Inactive ? EmptyResult : LastResult) : TaskState.Running;
    }

    internal override void Join(BehaviourTree tree, List<TreeTask> tasks)
    {
        base.Join(tree, tasks);
        Children.ForEach(child => child.Join(tree, tasks));
        if (Children.Count > MaxChildren)
        {
            Log.Error($"Task {Id} ({DisplayName}) of tree {tree.Name} has more than {MaxChildren} children");
        }
    }

    internal override void End()
    {
        TreeTask? active = _active;
        (_active, _next, LastResult) = (null, 0, TaskState.Inactive);
        _runs++;
        active?.End();
        base.End();
    }
}
