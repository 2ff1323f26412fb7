namespace Halvern.Engine;

/// <summary>
/// A named node of the scene that carries a <see cref="Engine.Transform"/> and any number of components. A template is
/// a hierarchy of the same objects outside the scene: it is never active, so its components get no hooks.
/// </summary>
[LuaExport]
public sealed partial class SceneObject : EngineObject
{
    public const int LayerCount = 32;
    public const string DefaultTag = "Untagged";

    // Replaced and never edited, so a walk over the components survives a hook that adds or removes one.
    private Component[] _components;
    private Component[]? _room;
    private int _layer;

    // The name, or a NumberedName that makes it when it is first read: one field, so that no object grows for the few numbered.
    private object? _name;

    /// <summary>Makes an active object, at the root of the scene or as the last child of a parent, on its layer.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
        : this(name, isTemplate: parent is { SceneObject.IsTemplate: true }, componentCount: 1)
    {
        Enter(parent);
    }

    private SceneObject(string name, bool isTemplate, int componentCount)
    {
        MainThread.Verify();
        _name = name;
        IsTemplate = isTemplate;
        Transform = new Transform();
        Transform.Attach(this, Transform.Description);
        _components = new Component[componentCount];
        _components[0] = Transform;
    }

    public override string Name
    {
        get => _name is NumberedName numbered ? TakeNumberedName(numbered) : (string)_name!;
        set => _name = value;
    }

    public string Tag { get; set; } = DefaultTag;

    public Transform Transform { get; }

    /// <summary>From 0 to 31; cameras and rays select objects by it. Children keep their own.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)value, (uint)LayerCount, nameof(Layer));
            if (_layer != value)
            {
                _layer = value;
                Notify(Hook.LayerChanged);
            }
        }
    }

    /// <summary>The object's own flag, as last given to <see cref="SetActive"/>.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Whether the object is in the scene with its own flag and every ancestor's set.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsTemplate { get; private set; }

    /// <summary>Keeps a root object when another scene is loaded.</summary>
    public bool SurvivesSceneLoad { get; set; }

    /// <summary>Every component in the order of adding, the transform first.</summary>
    [LuaHidden]
    public ReadOnlySpan<Component> Components => _components;

    private bool ShouldBeActive =>
        ActiveSelf && !IsTemplate && !IsDying && (Transform.Parent is not { } parent || parent.SceneObject.ActiveInHierarchy);

    /// <summary>Makes the root of a template. Objects created under it belong to the template too.</summary>
    [LuaHidden]
    public static SceneObject CreateTemplate(string name) => new(name, isTemplate: true, componentCount: 1);

    /// <summary>
    /// Names the object <c>text + " " + number</c>, as that expression would, but puts the name together only when it is first
    /// read: for objects named after a number of their own, whose names are seldom read. Searches by name compare without it.
    /// It keeps the two in a small record; <see cref="PreparedObject"/> makes that ahead too.
    /// </summary>
    [LuaHidden]
    public void SetNumberedName(string? text, int number) => _name = new NumberedName { Text = text, Number = number };

    /// <summary>Sets the object's own flag and runs the hooks that follow from it, parents before children.</summary>
    public void SetActive(bool active)
    {
        MainThread.Verify();
        if (ActiveSelf != active)
        {
            ActiveSelf = active;
            RefreshActivity();
        }
    }

    /// <summary>Sets the layer of the object and of all below it.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetLayerRecursively(layer);
        }
    }

    /// <summary>Adds a component. On an active object its creation and enabling hooks run inside the call.</summary>
    [LuaHidden]
    public T AddComponent<T>()
        where T : Component => (T)AddComponent(typeof(T));

    /// <inheritdoc cref="AddComponent{T}"/>
    public Component AddComponent(Type type)
    {
        MainThread.Verify();
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        RequireAddable(type);
        var description = ComponentType.Of(type);
        var component = description.Create();
        return Join(component, description);
    }

    /// <summary>
    /// Adds a component made by <see cref="Component.Prepare{T}"/>, which takes its number now, as if it had been made here.
    /// </summary>
    [LuaHidden]
    public T AddComponent<T>(T prepared)
        where T : Component
    {
        MainThread.Verify();
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (prepared.InstanceId != 0)
        {
            throw new ArgumentException($"{prepared.GetType().Name} was not prepared, or has been added before.", nameof(prepared));
        }

        prepared.TakeNumber();
        return (T)Join(prepared, ComponentType.Of(prepared.GetType()));
    }

    /// <summary>Whether a component of the class may be added to an object: every object has its one transform from the start.</summary>
    internal static void RequireAddable(Type type)
    {
        if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} cannot be added to an object.", nameof(type));
        }
    }

    /// <summary>Makes the room for one more component now, so that adding the next one allocates nothing on this object.</summary>
    [LuaHidden]
    public void MakeRoomForComponent() => _room = new Component[_components.Length + 1];

    [LuaHidden]
    public T GetOrAddComponent<T>()
        where T : Component => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Does <see cref="Component.CallByName(string)"/> on every component. False when none had the method.</summary>
    public bool CallByName(string methodName) => CallNamed(methodName, hasArgument: false, null);

    /// <inheritdoc cref="CallByName(string)"/>
    public bool CallByName(string methodName, object? argument) => CallNamed(methodName, hasArgument: true, argument);

    private Component Join(Component component, ComponentType description)
    {
        component.Attach(this, description);
        if (_room is { } room && room.Length == _components.Length + 1)
        {
            _components.CopyTo(room, 0);
            room[^1] = component;
            _components = room;
        }
        else
        {
            _components = [.. _components, component];
        }

        _room = null;
        component.Reconcile();
        return component;
    }

    /// <summary>Makes an object outside the scene that nobody has heard of, for <see cref="PreparedObject"/>.</summary>
    internal static SceneObject MakeUnplaced() => new("Object", isTemplate: false, componentCount: 1);

    /// <summary>What the constructor does with an object that <see cref="MakeUnplaced"/> made: see <see cref="PreparedObject.Place(string, Transform?)"/>.</summary>
    internal void Place(Transform? parent)
    {
        IsTemplate = parent is { SceneObject.IsTemplate: true };
        Enter(parent);
    }

    /// <summary>Adds a component made ahead into the room made for it, so that adding it allocates nothing.</summary>
    internal void AddComponent(Component prepared, Component[] room)
    {
        _room = room;
        AddComponent(prepared);
    }

    /// <summary>Whether the object has this name, without putting together one that waits for its first reading.</summary>
    internal bool HasName(ReadOnlySpan<char> name) =>
        _name is NumberedName numbered ? numbered.Matches(name) : name.SequenceEqual((string?)_name);

    /// <summary>As <see cref="SetNumberedName"/>, with a name made ahead, so that naming allocates nothing.</summary>
    internal void SetNumberedName(NumberedName name) => _name = name;

    internal void Detach(Component component) => _components = Array.FindAll(_components, other => other != component);

    internal void Notify(Hook hook)
    {
        foreach (var component in _components)
        {
            if (component.IsRunning)
            {
                component.Run(hook);
            }
        }
    }

    internal void NotifyRecursively(Hook hook)
    {
        if (ActiveInHierarchy)
        {
            Notify(hook);
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                Transform.GetChild(i).SceneObject.NotifyRecursively(hook);
            }
        }
    }

    /// <summary>Settles the flags of the whole subtree before any hook runs, so that every hook sees the final state.</summary>
    internal void RefreshActivity()
    {
        if (ActiveInHierarchy != ShouldBeActive)
        {
            using var affected = ScratchList<Component>.Rent();
            SettleActivity(affected.Items);
            RunActivityHooks(affected.Items, ActiveInHierarchy);
        }
    }

    internal void SettleActivity(List<Component> affected)
    {
        if (ActiveInHierarchy == ShouldBeActive)
        {
            return;
        }

        ActiveInHierarchy = !ActiveInHierarchy;
        affected.AddRange(Components);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SettleActivity(affected);
        }
    }

    internal static void RunActivityHooks(List<Component> affected, bool active)
    {
        if (!active)
        {
            affected.ForEach(static component => component.StopAllRoutines());
        }

        affected.ForEach(static component => component.Reconcile());
    }

    private protected override void TearDown()
    {
        using var objects = ScratchList<SceneObject>.Rent();
        using var components = ScratchList<Component>.Rent();

        RefreshActivity();
        CollectDying(objects.Items);
        foreach (var dying in objects.Items)
        {
            foreach (var component in dying._components)
            {
                if (component.BeginDying())
                {
                    components.Items.Add(component);
                }
            }
        }

        components.Items.ForEach(static component => component.RunDestroyHook());

        var parent = Transform.Parent;
        Transform.Unlink();
        objects.Items.ForEach(static dying => dying.MarkDestroyed());
        parent?.SceneObject.Notify(Hook.ChildrenChanged);
    }

    private void CollectDying(List<SceneObject> objects)
    {
        IsDying = true;
        objects.Add(this);
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.IsDying)
            {
                child.SceneObject.CollectDying(objects);
            }
        }
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var component in _components)
        {
            component.MarkDestroyed();
        }

        _components = [];
        Transform.DropLinks();
    }

    // Its layer, its place among its siblings and its activity: what making an object under a parent does once it exists.
    private void Enter(Transform? parent)
    {
        if (parent.IsAlive())
        {
            _layer = parent.SceneObject.Layer;
        }

        Transform.Link(parent.OrNull());
        ActiveInHierarchy = ShouldBeActive;
        Transform.Parent?.SceneObject.Notify(Hook.ChildrenChanged);
    }

    private string TakeNumberedName(NumberedName numbered)
    {
        var name = numbered.ToString();
        _name = name;
        return name;
    }

    private bool CallNamed(string methodName, bool hasArgument, object? argument)
    {
        bool received = false;
        foreach (var component in _components)
        {
            received |= !component.IsDestroyed && component.CallNamed(methodName, hasArgument, argument);
        }

        return received;
    }
}
