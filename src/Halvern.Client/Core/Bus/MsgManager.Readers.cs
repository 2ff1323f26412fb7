using System.Collections;
using Halvern.Engine;

namespace Halvern.Core;

// The one table of a text that only readers hear: host listeners that read it in the call and keep nothing of it.
public static partial class MsgManager
{
    private const string TextKey = "str";

    private static readonly HashSet<Delegate> s_readers = new(ReferenceEqualityComparer.Instance);
    private static readonly Hashtable s_readTable = new() { [TextKey] = null };
    private static bool s_isReadTableLent;

    /// <summary>
    /// Adds a host listener that reads the table that it is sent during the call and keeps neither the table nor a way to it.
    /// </summary>
    [LuaHidden]
    public static void AddReader(string key, Callback<Hashtable> handler)
    {
        AddListener(key, handler);
        s_readers.Add(handler);
    }

    [LuaHidden]
    public static void RemoveReader(string key, Callback<Hashtable> handler)
    {
        s_readers.Remove(handler);
        if (Messenger.eventTable.ContainsKey(key))
        {
            RemoveListener(key, handler);
        }
    }

    /// <summary>
    /// Broadcasts a key with a table that holds the text under "str": a new one, unless nobody who may keep it hears the key. A
    /// table that only readers hear is never seen again by anyone, so one table serves them all, message after message.
    /// </summary>
    [LuaHidden]
    public static void BroadcastText(string key, string? text)
    {
        if (s_isReadTableLent || !OnlyReadersHear(key))
        {
            Broadcast(key, new Hashtable { [TextKey] = text });
            return;
        }

        s_isReadTableLent = true;
        s_readTable.Clear();
        s_readTable[TextKey] = text;
        try
        {
            Broadcast(key, s_readTable);
        }
        finally
        {
            s_readTable[TextKey] = null;
            s_isReadTableLent = false;
        }
    }

    // No script, alias or plug-in: the key's host listeners, which a broadcast with a table calls if they take one, and nobody else.
    private static bool OnlyReadersHear(string key)
    {
        if (ReachesScripts(key))
        {
            return false;
        }

        if (Messenger.eventTable.GetValueOrDefault(key) is Callback<Hashtable> listeners)
        {
            foreach (Callback<Hashtable> listener in Delegate.EnumerateInvocationList(listeners))
            {
                if (!s_readers.Contains(listener))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
