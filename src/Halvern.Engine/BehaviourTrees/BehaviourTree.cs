namespace Halvern.Engine.BehaviourTrees;

/// <summary>
/// Runs a tree of tasks, one tick a frame while it is enabled. The tasks are saved with the component, so every instance of
/// a template has its own. Disabling the component stops the run.
/// </summary>
[LuaExport]
public sealed class BehaviourTree : Component
{
    public TreeTask? Root;
    public bool RunOnEnable = true;

    /// <summary>Begins a new run, at the next tick, whenever one finishes.</summary>
    public bool Repeats;

    private List<TreeTask>? _tasks;
    private bool _ticking;

    /// <summary>Raised when a run has finished or was stopped.</summary>
    public event Action<BehaviourTree>? Ended;

    /// <summary>Running during a run; afterwards its result, or inactive when it was stopped.</summary>
    public TaskState State { get; private set; }

    /// <summary>Every task, in the order of their ids.</summary>
    public IReadOnlyList<TreeTask> Tasks => _tasks ?? Wake();

    [LuaHidden]
    public List<T> FindTasks<T>()
        where T : TreeTask => [.. Tasks.OfType<T>()];

    /// <summary>Begins a run, whose first tick is the next one; nothing while one is under way.</summary>
    public void Run() => State = TaskState.Running;

    /// <summary>Cuts the run short: the running tasks end, innermost first.</summary>
    public void Stop()
    {
        if (State == TaskState.Running)
        {
            State = TaskState.Inactive;
            Root?.End();
            Ended?.Invoke(this);
        }
    }

    /// <summary>Runs the tasks now, until one has to wait or the run finishes.</summary>
    public void Tick()
    {
        if (State != TaskState.Running || _ticking || Tasks.Count == 0)
        {
            return;
        }

        TaskState result;
        _ticking = true;
        try
        {
            result = Root!.Tick();
        }
        finally
        {
            _ticking = false;
        }

        // An inactive result means that a task stopped the run, and perhaps began the next.
        if (State == TaskState.Running && (result is TaskState.Success or TaskState.Failure || Root.Disabled))
        {
            State = Repeats ? TaskState.Running : result;
            Ended?.Invoke(this);
        }
    }

    protected override void OnEnable()
    {
        if (RunOnEnable)
        {
            Run();
        }
    }

    protected override void OnUpdate() => Tick();

    protected override void OnDisable() => Stop();

    private List<TreeTask> Wake()
    {
        List<TreeTask> tasks = [];
        if (Root is not null)
        {
            _tasks = tasks;
            Root.Join(this, tasks);
            tasks.ForEach(task => task.OnWake());
        }

        return tasks;
    }
}
