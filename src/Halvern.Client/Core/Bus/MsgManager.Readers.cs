using System.Collections;
using Halvern.Engine;
using Halvern.Lua;

namespace Halvern.Core;

// The texts that only readers hear: host listeners that are handed the text alone and keep nothing of it. Such a text comes in
// one kept table, with its characters in one kept buffer, and never becomes a string.
public static partial class MsgManager
{
    private const string TextKey = "str";

    // Room for the scripts' usual messages from the start; a longer text makes it grow.
    private const int FirstReadRoom = 256;

    private static readonly Hashtable s_readTable = new() { [TextKey] = null };
    private static char[] s_readText = new char[FirstReadRoom];
    private static int s_readLength;
    private static bool s_isReadTableLent;

    /// <summary>
    /// Adds a host listener that is handed the text under "str" of each message of the key with a table: of a message that only
    /// readers hear, where it lies; of any other, its string; none when it holds no string. It runs where an ordinary listener
    /// added now would.
    /// </summary>
    [LuaHidden]
    public static void AddReader(string key, MessageReader reader) => AddListener(key, new Reading(reader).Hear);

    /// <summary>Removes the reader added last for the key as that one; a reader that is not there changes nothing.</summary>
    [LuaHidden]
    public static void RemoveReader(string key, MessageReader reader)
    {
        Callback<Hashtable>? added = null;
        if (Messenger.eventTable.GetValueOrDefault(key) is Callback<Hashtable> listeners)
        {
            foreach (Callback<Hashtable> listener in Delegate.EnumerateInvocationList(listeners))
            {
                added = listener.Target is Reading reading && reading.Reader.Equals(reader) ? listener : added;
            }
        }

        if (added is not null)
        {
            RemoveListener(key, added);
        }
    }

    /// <summary>
    /// Broadcasts a key with a table that holds the text under "str": a new one, with a new string, unless nobody but readers
    /// hears the key. A text that only readers hear is read where it lies, and one table serves them all, message after message.
    /// </summary>
    [LuaHidden]
    public static void BroadcastText(string key, ScriptText text)
    {
        if (s_isReadTableLent || !OnlyReadersHear(key))
        {
            Broadcast(key, new Hashtable { [TextKey] = text.ToText() });
            return;
        }

        if (s_readText.Length < text.MostChars)
        {
            s_readText = new char[Math.Max(text.MostChars, s_readText.Length * 2)];
        }

        s_readLength = text.CopyTo(s_readText);
        s_isReadTableLent = true;
        try
        {
            Broadcast(key, s_readTable);
        }
        finally
        {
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
                if (listener.Target is not Reading)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>What the bus adds for a reader, among the key's other listeners: it hands on the text of the message's table.</summary>
    private sealed class Reading(MessageReader reader)
    {
        public MessageReader Reader => reader;

        public void Hear(Hashtable message) =>
            reader(ReferenceEquals(message, s_readTable) ? s_readText.AsSpan(0, s_readLength) : (message[TextKey] as string).AsSpan());
    }
}
