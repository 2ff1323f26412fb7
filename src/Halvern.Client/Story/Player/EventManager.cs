using Halvern.Engine;
using VexaGame;

namespace Halvern.Story;

/// <summary>
/// The bus between the story's nodes, its windows and its host. Listeners run last-registered first, so a node that is entered
/// by an event does not hear that same event.
/// </summary>
public sealed class EventManager
{
    private const string NotRegistered = "尚未注册，检查是否注册过";

    private static EventManager? s_instance;

    private readonly Dictionary<GameEvent, List<FGEventDelegate>> eventDics = [];

    static EventManager() => FrameLoop.Resetting += () => s_instance = null;

    internal int ListenerCount => eventDics.Values.Sum(listeners => listeners.Count);

    public static EventManager GetInstance() => s_instance ??= new EventManager();

    public void AddListener(GameEvent key, FGEventDelegate listener)
    {
        var listeners = eventDics.GetOrAdd(key);
        if (listeners.Contains(listener))
        {
            Core.Debuger.LogError($"已注册方法,检查是否重复注册:{key}");
            return;
        }

        listeners.Add(listener);
    }

    /// <summary>The last listener takes the place of the one removed.</summary>
    public void RemoveListener(GameEvent key, FGEventDelegate listener)
    {
        if (!eventDics.TryGetValue(key, out var listeners))
        {
            Core.Debuger.LogError(NotRegistered);
        }
        else if (!listeners.RemoveBySwap(listener))
        {
            Core.Debuger.LogError($"{NotRegistered}:{key}");
        }
    }

    public void DispatchEvent(GameEvent key, object? value = null)
    {
        Core.Debuger.Log($"派发事件:{key}  值为:{value ?? "null"}");
        if (!eventDics.TryGetValue(key, out var listeners))
        {
            Core.Debuger.LogError("派发没有监听事件");
            return;
        }

        for (int i = listeners.Count - 1; i >= 0; i--)
        {
            if (i < listeners.Count)
            {
                listeners[i](value);
            }
        }
    }

    public void ClearEvents() => eventDics.Clear();

    /// <summary>Removes whatever listeners an object has, if any.</summary>
    internal void RemoveListenersOf(object owner)
    {
        foreach (List<FGEventDelegate> listeners in eventDics.Values)
        {
            listeners.RemoveAll(listener => listener.Target == owner);
        }
    }
}
