using System.Collections;
using Halvern.Engine;
using Halvern.Lua;

namespace Halvern.Core;

public static partial class MsgManager
{
    private const string BadRemoval = "RemoveListener param error. ";

    private static readonly Dictionary<string, List<LuaFunction>> m_handle_func = [];
    private static readonly Dictionary<string, List<string>> m_handle_action = [];
    private static readonly Dictionary<string, bool> m_force_get_controller = [];

    /// <summary>Drops the handlers, the aliases, the host listeners and the scripts' callback. The force flags stay.</summary>
    public static void UnInit()
    {
        m_handle_func.Clear();
        m_handle_action.Clear();
        Messenger.Cleanup();
        m_broadcast_msg_to_luacbk = null;
    }

    /// <summary>Adds a Lua handler. It receives the table and may return handled, cut and a value.</summary>
    public static void AddListener(string? key, object? handle_func)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        switch (handle_func)
        {
            case LuaFunction handler:
                Append(m_handle_func, key, handler);
                break;
            case null:
                Debuger.LogError("## Register LuaFunction null. ## key = " + key);
                break;
            default:
                Debuger.LogError($"[Register LuaFunction type error.] key = {key}  type = {handle_func.GetType().Name}");
                break;
        }
    }

    public static void LuaRemoveListener(string? key, object? handle_func)
    {
        if (string.IsNullOrEmpty(key) || handle_func is null)
        {
            Debuger.LogError(BadRemoval);
        }
        else if (!m_handle_func.TryGetValue(key, out List<LuaFunction>? handlers))
        {
            Debuger.LogError("RemoveListener key not exist: " + key);
        }
        else if (handle_func is not LuaFunction handler || !handlers.Remove(handler))
        {
            Debuger.LogError("RemoveListener LuaFunction not exist: " + key);
        }
    }

    /// <summary>
    /// Makes every broadcast of <paramref name="key"/> a broadcast of the key <paramref name="handler"/> as well.
    /// </summary>
    /// <param name="force_get">Whether a message of the alias may create and activate its window.</param>
    public static void AddListener(string? key, string? handler, bool force_get)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        if (string.IsNullOrEmpty(handler))
        {
            Debuger.LogError("[Register Plugin:Action null.] key = " + key);
            return;
        }

        m_force_get_controller[handler] = force_get;
        Append(m_handle_action, key, handler);
    }

    /// <summary>Removes an alias.</summary>
    public static void RemoveListener(string? key, string? handle_func)
    {
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(handle_func))
        {
            Debuger.LogError(BadRemoval);
        }
        else if (!m_handle_action.TryGetValue(key, out List<string>? aliases))
        {
            Debuger.LogError("[RemoveListener key not exist]: " + key);
        }
        else if (!aliases.Remove(handle_func))
        {
            Debuger.LogError("[RemoveListener Plugin:Action not exist]: " + key);
        }
    }

    /// <summary>Whether a message may create and activate its window: true unless it was made an alias without force.</summary>
    public static bool ForceGetController(string action) => m_force_get_controller.GetValueOrDefault(action, true);

    /// <summary>Adds a host listener, which hears only the broadcasts without a table.</summary>
    [LuaHidden]
    public static void AddListener(string key, Callback handler) => Messenger.AddListener(key, handler);

    /// <summary>Adds a host listener, which hears only the broadcasts with a table.</summary>
    [LuaHidden]
    public static void AddListener(string key, Callback<Hashtable> handler) => Messenger.AddListener(key, handler);

    [LuaHidden]
    public static void RemoveListener(string key, Callback handler) => Messenger.RemoveListener(key, handler);

    [LuaHidden]
    public static void RemoveListener(string key, Callback<Hashtable> handler) => Messenger.RemoveListener(key, handler);

    [LuaHidden]
    public static void AddListenerWithReturn(string key, Callback2<object> handler) => Messenger.AddListener(key, handler);

    [LuaHidden]
    public static void AddListenerWithReturn(string key, Callback2<object, Hashtable> handler) =>
        Messenger.AddListener(key, handler);

    [LuaHidden]
    public static void RemoveListener2(string key, Callback2<object> handler) => Messenger.RemoveListener(key, handler);

    [LuaHidden]
    public static void RemoveListener2(string key, Callback2<object, Hashtable> handler) =>
        Messenger.RemoveListener(key, handler);

    private static void Append<T>(Dictionary<string, List<T>> lists, string key, T item)
    {
        if (!lists.TryGetValue(key, out List<T>? list))
        {
            lists[key] = list = [];
        }

        list.Add(item);
    }
}
