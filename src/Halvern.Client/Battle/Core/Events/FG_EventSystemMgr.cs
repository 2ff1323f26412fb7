using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;

namespace VexaGame;

/// <summary>
/// The battle's event bus. Dispatch is synchronous and walks the live list, so a listener added meanwhile is called too.
/// Listeners run in the order they were added, until one is removed.
/// </summary>
[LuaExport]
public sealed class FG_EventSystemMgr : ServerSingleton<FG_EventSystemMgr>
{
    private readonly Dictionary<FG_GameEvent, List<FGEventDelegate>> eventDics = [];

    public void AddListener(FG_GameEvent key, FGEventDelegate func)
    {
        var listeners = eventDics.GetOrAdd(key);
        DropClosed(listeners);
        if (!listeners.Contains(func))
        {
            listeners.Add(func);
        }
    }

    /// <summary>Moves the last listener into the gap, so a dispatch skips that one when a listener removes itself.</summary>
    public void RemoveListener(FG_GameEvent key, FGEventDelegate func)
    {
        if (eventDics.TryGetValue(key, out var listeners) && listeners.IndexOf(func) is >= 0 and var gap)
        {
            listeners[gap] = listeners[^1];
            listeners.RemoveAt(listeners.Count - 1);
        }
    }

    public void DispatchEvent(FG_GameEvent key, object? param = null)
    {
        if (!eventDics.TryGetValue(key, out var listeners))
        {
            return;
        }

        DropClosed(listeners);
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i](param);
        }
    }

    /// <summary>Lets go of the listeners of scripts that have gone, even of events that nothing dispatches any more.</summary>
    [LuaHidden]
    public static void DropClosedListeners()
    {
        if (m_Instance is null)
        {
            return;
        }

        foreach (var listeners in m_Instance.eventDics.Values)
        {
            DropClosed(listeners);
        }
    }

    // The bus outlives a reload, and the listeners of the scripts before it can no longer be called.
    private static void DropClosed(List<FGEventDelegate> listeners) =>
        listeners.RemoveAll(static listener => LuaCallback.IsClosed(listener));
}
