namespace Halvern.Engine;

/// <summary>
/// Behaviour attached to a scene object. Hooks run in the order create, enable (both inside the call that first makes
/// the object active), start, then per frame; disable, destroy. An exception in a hook is logged and the frame goes on.
/// </summary>
[LuaExport]
public abstract partial class Component : EngineObject
{
    private bool _enabled = true;
    private bool _created;

    protected Component()
    {
    }

    /// <summary>The object that carries the component. It is set after the constructor and before any hook.</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the object that carries the component.</summary>
    public sealed override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>The component's own switch. A disabled component gets no start or per-frame hook; its routines go on.</summary>
    [Saved]
    public bool Enabled
    {
        get => _enabled;
        set
        {
            MainThread.Verify();
            _enabled = value;
            Reconcile();
        }
    }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>: enabled, on an active object.</summary>
    public bool IsRunning { get; private set; }

    internal ComponentType Class { get; private set; } = null!;

    internal bool HasStarted { get; private set; }

    internal HookSlots Slots;

    private bool ShouldRun => _enabled && SceneObject.ActiveInHierarchy && !IsDying;

    /// <summary>Runs once, as soon as the object is active, whether or not the component is enabled.</summary>
    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once before the first per-frame hook, so it sees the fields that were set after creation.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnFixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs only if <see cref="OnCreate"/> did. The object and its other components are still alive.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected virtual void OnPause(bool paused)
    {
    }

    protected virtual void OnQuit()
    {
    }

    /// <summary>The object or one of its ancestors got another parent. Only running components hear of it.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>A direct child was added, removed or moved among its siblings. Only running components hear of it.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    /// <summary>The object's layer changed. Only running components hear of it.</summary>
    protected virtual void OnLayerChanged()
    {
    }

    /// <summary>
    /// Makes a component now for <see cref="SceneObject.AddComponent{T}(T)"/>, which numbers it: every engine object keeps the
    /// number that it would have had if the component had been made where it is added. For work readied ahead of a busy moment;
    /// the class must make no other engine object as it is constructed.
    /// </summary>
    [LuaHidden]
    public static T Prepare<T>()
        where T : Component
    {
        SceneObject.RequireAddable(typeof(T));
        return MakeAhead(typeof(T), static () => (T)ComponentType.Of(typeof(T)).Create());
    }

    /// <summary>
    /// Makes room among the components that each frame runs for that many more of the class, so that they can start running
    /// without allocating as long as no others join first.
    /// </summary>
    [LuaHidden]
    public static void MakeRoomToRun<T>(int count)
        where T : Component => HookSchedule.MakeRoom(ComponentType.Of(typeof(T)).Hooks, count);

    /// <summary>
    /// Makes, in a copy made ahead that is not yet in the scene, the room that the component's first enabling and drawing would
    /// make, so that they allocate nothing. It must change nothing that can be seen or read, and draw no random number.
    /// </summary>
    internal virtual void PrepareAhead()
    {
    }

    internal void Attach(SceneObject owner, ComponentType type)
    {
        SceneObject = owner;
        Class = type;
        HasStarted = (type.Hooks & Hooks.Start) == 0;
    }

    /// <summary>
    /// Runs the hooks that bring the component in line with its switches. It looks at the present state and not at the
    /// change that led here, so a hook may activate or destroy anything, its own object included.
    /// </summary>
    internal void Reconcile()
    {
        if (SceneObject is null)
        {
            return;
        }

        if (!_created && SceneObject.ActiveInHierarchy && !IsDying)
        {
            _created = true;
            Run(Hook.Create);
        }

        if (IsRunning != ShouldRun)
        {
            IsRunning = !IsRunning;
            HookSchedule.SetRunning(this, IsRunning);
            Run(IsRunning ? Hook.Enable : Hook.Disable);
        }
    }

    internal void StartOnce()
    {
        if (IsRunning && !HasStarted)
        {
            HasStarted = true;
            Run(Hook.Start);
        }
    }

    internal void Run(Hook hook)
    {
        try
        {
            Dispatch(hook);
        }
        catch (Exception exception)
        {
            FrameLoop.ReportFailure(exception);
        }
    }

    /// <summary>The first half of dying with the object: every component is disabled before any is destroyed.</summary>
    internal bool BeginDying()
    {
        if (IsDying)
        {
            return false;
        }

        IsDying = true;
        Reconcile();
        return true;
    }

    internal void RunDestroyHook()
    {
        if (_created)
        {
            Run(Hook.Destroy);
        }

        StopAllRoutines();
        CancelCalls();
        GiveBackRoutines();
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    private protected override void TearDown()
    {
        Reconcile();
        RunDestroyHook();
        SceneObject.Detach(this);
    }

    private void Dispatch(Hook hook)
    {
        switch (hook)
        {
            case Hook.Create: OnCreate(); break;
            case Hook.Enable: OnEnable(); break;
            case Hook.Start: OnStart(); break;
            case Hook.Update: OnUpdate(); break;
            case Hook.LateUpdate: OnLateUpdate(); break;
            case Hook.FixedUpdate: OnFixedUpdate(); break;
            case Hook.Disable: OnDisable(); break;
            case Hook.Destroy: OnDestroy(); break;
            case Hook.Pause: OnPause(true); break;
            case Hook.Resume: OnPause(false); break;
            case Hook.Quit: OnQuit(); break;
            case Hook.ParentChanged: OnParentChanged(); break;
            case Hook.ChildrenChanged: OnChildrenChanged(); break;
            case Hook.LayerChanged: OnLayerChanged(); break;
        }
    }
}
