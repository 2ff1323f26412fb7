namespace Halvern.Engine;

/// <summary>Names one of a component's hooks, so that a single guarded call can run any of them.</summary>
internal enum Hook
{
    Create,
    Enable,
    Start,
    Update,
    LateUpdate,
    FixedUpdate,
    Disable,
    Destroy,
    Pause,
    Resume,
    Quit,
    ParentChanged,
    ChildrenChanged,
    LayerChanged,
}
