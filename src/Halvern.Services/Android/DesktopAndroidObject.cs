using System.Collections.Concurrent;

namespace Halvern.Services;

/// <summary>An Android class or object played by a table of members. Calls are recorded by name only.</summary>
internal sealed class DesktopAndroidObject(DesktopAndroid system, string name) : IAndroidObject
{
    private readonly Dictionary<string, Func<object?[], object?>> _members = [];

    // Some members are asked on every request to the game servers, heartbeats included.
    private readonly ConcurrentDictionary<string, string> _callNames = [];

    public string Name { get; } = name;

    public Func<object?[], object?> this[string member]
    {
        set => _members[member] = value;
    }

    public object? Invoke(string method, params object?[] arguments)
    {
        system.Record(_callNames.GetOrAdd(method, static (method, name) => $"{name}.{method}", Name));
        return system.Mode != ServiceMode.Fail && _members.TryGetValue(method, out var member)
            ? member(arguments)
            : throw new AndroidException($"{Name}.{method} is not available.");
    }

    public object? Read(string field) => Invoke(field);
}
