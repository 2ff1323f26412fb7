namespace Halvern.Engine.BehaviourTrees;

/// <summary>
/// A task of a <see cref="BehaviourTree"/>. Actions and conditions derive from it directly: each run is
/// <see cref="OnStart"/>, <see cref="OnUpdate"/> once a tick until it is no longer running, and <see cref="OnEnd"/>.
/// </summary>
[Serializable]
[LuaExport]
public abstract class TreeTask
{
    /// <summary>A task that is switched off is passed over, as if it were not in the tree.</summary>
    public bool Disabled;

    private string? _name;
    private bool _running;

    /// <summary>The name shown in logs; the name of the task's type unless it is set.</summary>
    [Saved]
    public string DisplayName
    {
        get => _name ?? GetType().Name;
        set => _name = value;
    }

    /// <summary>The task's position in its tree, parents before children, from 0.</summary>
    public int Id { get; private set; }

    public BehaviourTree? Tree { get; private set; }

    /// <summary>Runs once, before the tree's first run.</summary>
    protected internal virtual void OnWake()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected abstract TaskState OnUpdate();

    /// <summary>Runs after every run, also one that was cut short by stopping the tree.</summary>
    protected virtual void OnEnd()
    {
    }

    internal virtual void Join(BehaviourTree tree, List<TreeTask> tasks)
    {
        Tree = tree;
        Id = tasks.Count;
        tasks.Add(this);
    }

    /// <summary>Inactive when the task is switched off, or when something that it called has stopped the tree.</summary>
    internal TaskState Tick()
    {
        if (!_running && !Disabled)
        {
            _running = true;
            OnStart();
        }

        TaskState state = _running ? OnUpdate() : TaskState.Inactive;
        if (!_running)
        {
            return TaskState.Inactive;
        }

        if (state != TaskState.Running)
        {
            End();
        }

        return state;
    }

    internal virtual void End()
    {
        if (_running)
        {
            _running = false;
            OnEnd();
        }
    }
}
