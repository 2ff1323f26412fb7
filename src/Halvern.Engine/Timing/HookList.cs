namespace Halvern.Engine;

/// <summary>The running components that override one per-frame hook, in the order they were enabled.</summary>
internal sealed class HookList(Hook hook, Hooks flag, int slot)
{
    // A component that leaves makes a gap, so that a pass in progress keeps its place.
    private readonly List<Component?> _members = [];
    private int _gaps;

    public void SetRunning(Component component, bool running)
    {
        if ((component.Class.Hooks & flag) == 0)
        {
            return;
        }

        if (running)
        {
            component.Slots[slot] = _members.Count;
            _members.Add(component);
        }
        else
        {
            _members[component.Slots[slot]] = null;
            _gaps++;
        }
    }

    /// <summary>Room for that many more components of those hooks, from now on.</summary>
    public void MakeRoom(Hooks hooks, int count)
    {
        if ((hooks & flag) != 0)
        {
            _members.EnsureCapacity(_members.Count + count);
        }
    }

    /// <summary>Components that join during the pass wait for the next one.</summary>
    public void Run()
    {
        CloseGaps();
        for (int i = 0, count = _members.Count; i < count; i++)
        {
            if (_members[i] is { HasStarted: true } component)
            {
                component.Run(hook);
            }
        }
    }

    public void CloseGaps()
    {
        if (_gaps > 0)
        {
            _members.RemoveAll(static member => member is null);
            _gaps = 0;
            for (int i = 0; i < _members.Count; i++)
            {
                _members[i]!.Slots[slot] = i;
            }
        }
    }
}
