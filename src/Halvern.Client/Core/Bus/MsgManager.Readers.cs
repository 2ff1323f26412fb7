using System.Collections;
using System.Runtime.CompilerServices;
using Halvern.Engine;

namespace Halvern.Core;

// The one table of a text that only readers hear: host listeners that read it in the call and keep nothing of it.
public static partial class MsgManager
{
    private const string TextKey = "str";

    // How many times each handler was added as a reader of each key: a reader of one key may be an ordinary listener of another.
    private static readonly Dictionary<(string Key, Delegate Handler), int> s_readers = new(new ReaderComparer());
    private static readonly Hashtable s_readTable = new() { [TextKey] = null };
    private static bool s_isReadTableLent;

    /// <summary>
    /// Adds a host listener that reads the table that it is sent during the call and keeps neither the table nor a way to it.
    /// </summary>
    [LuaHidden]
    public static void AddReader(string key, Callback<Hashtable> handler)
    {
        AddListener(key, handler);
        s_readers[(key, handler)] = s_readers.GetValueOrDefault((key, handler)) + 1;
    }

    [LuaHidden]
    public static void RemoveReader(string key, Callback<Hashtable> handler)
    {
        if (s_readers.TryGetValue((key, handler), out int added) && added > 1)
        {
            s_readers[(key, handler)] = added - 1;
        }
        else
        {
            s_readers.Remove((key, handler));
        }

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
                if (s_readers.GetValueOrDefault((key, listener)) < TimesIn(listeners, listener))
                {
                    return false;
                }
            }
        }

        return true;
    }

    // A handler may be a reader of a key and also an ordinary listener of it.
    private static int TimesIn(Callback<Hashtable> listeners, Callback<Hashtable> listener)
    {
        int times = 0;
        foreach (Callback<Hashtable> other in Delegate.EnumerateInvocationList(listeners))
        {
            times += ReferenceEquals(other, listener) ? 1 : 0;
        }

        return times;
    }

    // The bus lets go of a key's listeners, and so of what it knew of them.
    private static void ForgetReadersOfRemovedKeys()
    {
        foreach ((string Key, Delegate Handler) reader in s_readers.Keys.ToArray())
        {
            if (!Messenger.eventTable.ContainsKey(reader.Key))
            {
                s_readers.Remove(reader);
            }
        }
    }

    private sealed class ReaderComparer : IEqualityComparer<(string Key, Delegate Handler)>
    {
        public bool Equals((string Key, Delegate Handler) x, (string Key, Delegate Handler) y) =>
            ReferenceEquals(x.Handler, y.Handler) && string.Equals(x.Key, y.Key, StringComparison.Ordinal);

        public int GetHashCode((string Key, Delegate Handler) obj) =>
            HashCode.Combine(StringComparer.Ordinal.GetHashCode(obj.Key), RuntimeHelpers.GetHashCode(obj.Handler));
    }
}
