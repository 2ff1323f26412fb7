using System.Collections;
using System.Runtime.CompilerServices;
using Halvern.Engine;
using Halvern.Lua;

namespace Halvern.Core;

/// <summary>
/// The message bus between the host and the scripts. A broadcast reaches, in this order, the Lua handlers of its key, those of
/// the key with ":DEFAULT", the key's aliases, its host listeners and the plug-in that the key names. An error in any of them
/// ends the broadcast and reaches the sender. Main thread only.
/// </summary>
[LuaExport]
public static partial class MsgManager
{
    private const string DefaultSuffix = ":DEFAULT";
    private const int LongestStackKey = 256;

    // A Lua table cannot hold nil, so the scripts send this in its place.
    private const string NullMarker = "#null#";

    /// <summary>The one callback through which the host reaches the scripts.</summary>
    [LuaHidden]
    public static Action<string, string?>? m_broadcast_msg_to_luacbk;

    /// <summary>Sends a message. Its aliases are sent even when a handler cuts it.</summary>
    /// <returns>True when a Lua handler cut the message off from the host.</returns>
    public static bool Broadcast(string key, Hashtable? param = null)
    {
        LuaReturn answer = AskScripts(key, param);
        for (int i = 0; AliasAt(key, i) is { } alias; i++)
        {
            Broadcast(alias, param);
        }

        if (answer.m_is_cut)
        {
            return true;
        }

        if (param is null)
        {
            Messenger.Broadcast(key);
        }
        else
        {
            Messenger.Broadcast(key, param);
        }

        return false;
    }

    /// <summary>Sends a message, past the host listeners, for the answer of a cutting handler or else of the plug-in.</summary>
    public static LuaReturn BroadcastWithReturn(string key, Hashtable? param = null)
    {
        LuaReturn answer = AskScripts(key, param);
        if (!answer.m_is_cut)
        {
            for (int i = 0; AliasAt(key, i) is { } alias; i++)
            {
                answer = BroadcastWithReturn(alias, param);
            }
        }

        return answer.m_is_cut ? answer : Messenger.Broadcast<LuaReturn, Hashtable?>(key, param);
    }

    /// <summary>The scripts' <see cref="BroadcastWithReturn"/>, with a Lua table as the parameter.</summary>
    public static LuaReturn LuaBroadcast(string key, object? param = null)
    {
        if (param is not LuaTable source)
        {
            return BroadcastWithReturn(key, param as Hashtable);
        }

        Hashtable table = [];
        foreach (DictionaryEntry pair in source.ToHashtable())
        {
            Debuger.LogError($"{pair.Key}: {pair.Value}");
            table[pair.Key] = pair.Value is NullMarker ? null : pair.Value;
        }

        return BroadcastWithReturn(key, table);
    }

    /// <summary>
    /// Whether a broadcast of the key may reach more than the host's listeners: a Lua handler, its own, a default one or one of
    /// an alias, or the plug-in that the key names, which may be the scripts' own or a window that reads it later.
    /// </summary>
    [LuaHidden]
    public static bool ReachesScripts(string key) =>
        m_handle_func.GetValueOrDefault(key) is { Count: > 0 } || DefaultHandlers(key) is { Count: > 0 }
        || m_handle_action.GetValueOrDefault(key) is { Count: > 0 } || NamesPlugin(key);

    private static bool NamesPlugin(string key)
    {
        int colon = key.IndexOf(':');
        return colon >= 0 && colon == key.LastIndexOf(':') && PluginManager.Find(key.AsSpan(0, colon)) is not null;
    }

    public static void SetMsgToLuaCbk(Action<string, string?>? cbk) => m_broadcast_msg_to_luacbk = cbk;

    /// <summary>Hands a key and a text to the scripts' callback, if they have installed one. It never raises.</summary>
    public static void BroadcastToLua(string key, string? param_str)
    {
        try
        {
            m_broadcast_msg_to_luacbk?.Invoke(key, param_str);
        }
        catch (Exception)
        {
            // The senders are SDK and network callbacks, which a faulty script must not break off.
        }
    }

    /// <summary>Whether every key is of the form "name:Type", naming the type of its value, such as String or Double.</summary>
    public static bool CheckParam(Hashtable table)
    {
        foreach (DictionaryEntry pair in table)
        {
            if ($"{pair.Key}".Split(':') is not [_, var typeName, ..])
            {
                Debuger.LogError("[CheckParam]: param name err.");
                return false;
            }

            if (typeName != pair.Value?.GetType().Name)
            {
                Debuger.LogError("[CheckParam]: param value err.");
                return false;
            }
        }

        return true;
    }

    private static string? AliasAt(string key, int index)
    {
        if (!m_handle_action.TryGetValue(key, out List<string>? aliases) || index >= aliases.Count)
        {
            return null;
        }

        // Aliases that form a cycle end in an error for the sender rather than in the end of the process.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        return aliases[index];
    }

    private static LuaReturn AskScripts(string key, Hashtable? param)
    {
        LuaReturn answer = Ask(m_handle_func.GetValueOrDefault(key), param);
        return answer.m_is_handled ? answer : Ask(DefaultHandlers(key), param);
    }

    private static List<LuaFunction>? DefaultHandlers(string key)
    {
        int length = key.Length + DefaultSuffix.Length;
        Span<char> name = length <= LongestStackKey ? stackalloc char[length] : new char[length];
        key.CopyTo(name);
        DefaultSuffix.CopyTo(name[key.Length..]);
        m_handle_func.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out List<LuaFunction>? handlers);
        return handlers;
    }

    private static LuaReturn Ask(List<LuaFunction>? handlers, Hashtable? param)
    {
        LuaReturn answer = default;
        for (int i = 0; i < handlers?.Count && !answer.m_is_handled; i++)
        {
            object?[] results = param is null ? handlers[i].CallForResults() : handlers[i].CallForResults(param);
            answer = new LuaReturn(results is [true, ..], results is [_, true, ..]);
            answer.m_ret = results is [_, _, var value, ..] ? value : null;
        }

        return answer;
    }
}
