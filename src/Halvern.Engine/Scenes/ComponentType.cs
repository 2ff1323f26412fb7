/*
 * Answers reflection questions about one component class: which scheduled hooks it overrides, how
 * to construct it, how to copy its members and which method answers to a name. Of shares one
 * instance per class. The hook flags are worked out in the constructor, while the copier and the
 * method lists wait for their first request.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Halvern.Engine;

/// <summary>What the engine needs to know of a component class, worked out once.</summary>
internal sealed class ComponentType
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, ComponentType> s_known = new();

    private readonly Type _type;
    private readonly Dictionary<string, NamedMethod[]> _methods = [];

    private ComponentType(Type type)
    {
        // Set first, because IfOverridden reads it.
        _type = type;
        Hooks = IfOverridden("OnStart", Hooks.Start) | IfOverridden("OnUpdate", Hooks.Update)
            | IfOverridden("OnLateUpdate", Hooks.LateUpdate) | IfOverridden("OnFixedUpdate", Hooks.FixedUpdate);
    }

    public Hooks Hooks { get; }

    public Action<object, object> CopyMembers => field ??= MemberCopier.For(_type);

    public static ComponentType Of(Type type) => s_known.GetOrAdd(type, static type => new ComponentType(type));

    public Component Create() => (Component)Activator.CreateInstance(_type, nonPublic: true)!;

    /// <summary>Finds the method to call by name. One that takes the argument wins over one that takes nothing.</summary>
    public NamedMethod? FindMethod(string name, bool hasArgument, object? argument)
    {
        if (!_methods.TryGetValue(name, out var candidates))
        {
            // An empty result is kept too, so a name the class lacks is not searched for again.
            _methods[name] = candidates = [.. Collect(name)];
        }

        NamedMethod? parameterless = null;
        foreach (var method in candidates)
        {
            if (method.Parameter is null)
            {
                // Candidates come most derived first, so a derived method wins over its base's.
                parameterless ??= method;
            }
            else if (hasArgument && method.Accepts(argument))
            {
                // With Hit(int) and Hit() declared, the argument 5 picks Hit(int), while a string
                // falls back to Hit().
                return method;
            }
        }

        return parameterless;
    }

    private IEnumerable<NamedMethod> Collect(string name)
    {
        // Level by level, since the private methods of a base class count too.
        for (var level = _type; level != typeof(Component); level = level.BaseType!)
        {
            foreach (var method in level.GetMethods(AnyInstance | BindingFlags.DeclaredOnly))
            {
                if (method.Name == name && !method.IsGenericMethod && method.GetParameters().Length <= 1)
                {
                    yield return new NamedMethod(method);
                }
            }
        }
    }

    /// <summary>
    /// The lookup yields the most derived version, so a declaring type of Component means that no
    /// subclass overrides the hook.
    /// </summary>
    private Hooks IfOverridden(string name, Hooks hook) =>
        _type.GetMethod(name, AnyInstance, Type.EmptyTypes)!.DeclaringType != typeof(Component) ? hook : Hooks.None;
}
