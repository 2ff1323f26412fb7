/*
 * Keeps the host's listeners by key and calls them when a message is broadcast. Each key maps to
 * one combined delegate in eventTable, which the AddListener and RemoveListener overloads change
 * through Add and Remove. Broadcasts with no value or one value call the listeners first and then
 * pass the key on to DefaultRoute; those with two or three values stop at the listeners, and those
 * that return an answer ask only the plug-in. All state is static, so every user of the bus shares
 * it.
 */
namespace Halvern.Core;

/// <summary>
/// The host's side of the bus. The listeners of one key all have one form, and run in the order they were added.
/// </summary>
public sealed partial class Messenger : Manager
{
    /// <summary>
    /// Remove drops a key with its last listener, so ContainsKey tells whether anyone is still
    /// listening.
    /// </summary>
    public static readonly Dictionary<string, Delegate?> eventTable = [];

    /// <summary>The keys that survive <see cref="Cleanup"/>.</summary>
    public static readonly List<string> permanentMessages = [];

    private Messenger()
    {
    }

    /// <summary>
    /// In this and the other overloads, Add takes the whole delegate type as its T, such as
    /// Callback&lt;int&gt;, and that type is the form a key is held to.
    /// </summary>
    public static void AddListener(string eventType, Callback handler) => Add(eventType, handler);

    public static void AddListener<T>(string eventType, Callback<T> handler) => Add(eventType, handler);

    public static void AddListener<T, U>(string eventType, Callback<T, U> handler) => Add(eventType, handler);

    public static void AddListener<T, U, V>(string eventType, Callback<T, U, V> handler) => Add(eventType, handler);

    public static void AddListener<K>(string eventType, Callback2<K> handler) => Add(eventType, handler);

    public static void AddListener<K, T>(string eventType, Callback2<K, T> handler) => Add(eventType, handler);

    public static void RemoveListener(string eventType, Callback handler) => Remove(eventType, handler);

    public static void RemoveListener<T>(string eventType, Callback<T> handler) => Remove(eventType, handler);

    public static void RemoveListener<T, U>(string eventType, Callback<T, U> handler) => Remove(eventType, handler);

    public static void RemoveListener<T, U, V>(string eventType, Callback<T, U, V> handler) => Remove(eventType, handler);

    public static void RemoveListener<K>(string eventType, Callback2<K> handler) => Remove(eventType, handler);

    public static void RemoveListener<K, T>(string eventType, Callback2<K, T> handler) => Remove(eventType, handler);

    /// <summary>
    /// Listeners of another form are passed over without an error, and the plug-in is still asked.
    /// An exception from a listener ends the broadcast, so later listeners and the plug-in are not
    /// reached.
    /// </summary>
    public static void Broadcast(string eventType)
    {
        (eventTable.GetValueOrDefault(eventType) as Callback)?.Invoke();
        DefaultRoute(eventType);
    }

    /// <summary>
    /// T is the declared type of the value and must match the listeners' exactly: a string sent as
    /// object does not reach a Callback&lt;string&gt;.
    /// </summary>
    public static void Broadcast<T>(string eventType, T value)
    {
        (eventTable.GetValueOrDefault(eventType) as Callback<T>)?.Invoke(value);
        DefaultRoute(eventType, value);
    }

    /// <summary>The plug-in's answer. No listener is called.</summary>
    public static K? Broadcast<K>(string eventType) => DefaultRoute<K>(eventType);

    /// <summary>The plug-in's answer. No listener is called.</summary>
    public static K? Broadcast<K, T>(string eventType, T value) => DefaultRoute<K>(eventType, value);

    /// <summary>
    /// Unlike the shorter broadcasts, this one throws when the key's listeners have another form.
    /// </summary>
    public static void Broadcast<T, U>(string eventType, T first, U second) =>
        Exactly<Callback<T, U>>(eventType)?.Invoke(first, second);

    public static void Broadcast<T, U, V>(string eventType, T first, U second, V third) =>
        Exactly<Callback<T, U, V>>(eventType)?.Invoke(first, second, third);

    /// <summary>
    /// The key need not have listeners yet; it only has to be marked before Cleanup runs.
    /// </summary>
    public static void MarkAsPermanent(string eventType) => permanentMessages.Add(eventType);

    public static void Cleanup()
    {
        // The keys are copied first, so that the table does not change while its own keys are
        // being read.
        foreach (string key in eventTable.Keys.Except(permanentMessages).ToArray())
        {
            eventTable.Remove(key);
        }
    }

    public static void PrintEventTable()
    {
        Debuger.Log("\t\t\t=== MESSENGER PrintEventTable ===");
        foreach ((string key, Delegate? listeners) in eventTable)
        {
            Debuger.Log($"\t\t\t{key}\t\t{listeners}");
        }
    }

    private static T? Exactly<T>(string key)
        where T : Delegate => eventTable.GetValueOrDefault(key) switch
        {
            null => null,
            T listeners => listeners,
            _ => throw new BroadcastException(
                $"Broadcasting message \"{key}\" but listeners have a different signature than the broadcaster."),
        };

    private static void Add<T>(string key, T handler)
        where T : Delegate
    {
        Delegate? listeners = eventTable.GetValueOrDefault(key);
        // Delegate.Combine needs both delegates to be of one type. The check comes before the
        // write, so a refused handler leaves the table as it was. A handler added twice is called
        // twice.
        RequireForm<T>(key, listeners, "add", "added");
        eventTable[key] = Delegate.Combine(listeners, handler);
    }

    private static void Remove<T>(string key, T handler)
        where T : Delegate
    {
        if (!eventTable.TryGetValue(key, out Delegate? listeners))
        {
            Debuger.LogError(
                $"Attempting to remove listener for type \"{key}\" but Messenger doesn't know about this event type.");
            return;
        }

        if (listeners is null)
        {
            throw new ListenerException(
                $"Attempting to remove listener with for event type \"{key}\" but current listener is null.");
        }

        RequireForm<T>(key, listeners, "remove", "removed");
        // Delegate.Remove takes out the last match only: A, B, A without A leaves A, B. A handler
        // that is not there changes nothing. Once the list is empty the key goes too, and may then
        // be used with another form.
        if ((eventTable[key] = Delegate.Remove(listeners, handler)) is null)
        {
            eventTable.Remove(key);
        }
    }

    private static void RequireForm<T>(string key, Delegate? listeners, string verb, string participle)
    {
        // Null passes, so the first listener of a key sets its form. After a Callback<int>, a
        // plain Callback under the same key throws.
        if (listeners is not (null or T))
        {
            throw new ListenerException($"Attempting to {verb} listener with inconsistent signature for event type {key}. "
                + $"Current listeners have type {listeners.GetType().Name} "
                + $"and listener being {participle} has type {typeof(T).Name}");
        }
    }

    /// <summary>A listener was added or removed in a form that its key does not hold.</summary>
    public sealed class ListenerException(string message) : Exception(message);

    /// <summary>A broadcast did not match the form of its key's listeners.</summary>
    public sealed class BroadcastException(string message) : Exception(message);
}
