using System.Runtime.InteropServices;
using Halvern.Engine;

namespace VexaGame;

/// <summary>A plain list of listeners per event id, apart from the battle's event bus.</summary>
[LuaExport]
public static class Module_Event_System
{
    private static readonly Dictionary<EventID, List<event_delegate>> s_listeners = [];

    public delegate void event_delegate(object? payload);

    public enum EventID
    {
        Event_StartGame = 0,
    }

    /// <summary>A listener that is added twice is called twice.</summary>
    public static void addEventListener(EventID id, event_delegate listener) =>
        (CollectionsMarshal.GetValueRefOrAddDefault(s_listeners, id, out _) ??= []).Add(listener);

    public static void removeEventListener(EventID id, event_delegate listener) =>
        s_listeners.GetValueOrDefault(id)?.RemoveAll(listener.Equals);

    public static void dispatchEvent(EventID id, object? payload)
    {
        foreach (event_delegate listener in s_listeners.GetValueOrDefault(id)?.ToArray() ?? [])
        {
            listener(payload);
        }
    }
}
