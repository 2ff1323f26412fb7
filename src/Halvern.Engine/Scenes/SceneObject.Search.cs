/*
 * Finds components on an object, below it or above it, by type parameter, by runtime type or by
 * class name. Single searches stop at the first match and give null without one, while those for
 * several return a new array or fill the caller's list. Downward searches for several go through
 * Collect, and the downward ones by runtime type filter its result. IsSearched decides for each
 * object but the starting one whether it takes part.
 */
using System.Diagnostics.CodeAnalysis;

namespace Halvern.Engine;

// Searches take the object itself first, whether or not it is active, then go depth first. T may be an interface.
public sealed partial class SceneObject
{
    [LuaHidden]
    public T? GetComponent<T>()
        where T : class
    {
        // The transform is at index 0, so asking for Component itself gives the transform.
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    [LuaHidden]
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = GetComponent<T>()) is not null;

    [LuaHidden]
    public T[] GetComponents<T>()
        where T : class => [.. _components.OfType<T>()];

    [LuaHidden]
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            // An object that is not searched closes off its whole branch: nothing below it is
            // visited.
            if (child.SceneObject.IsSearched(includeInactive) && child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    [LuaHidden]
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        using var found = ScratchList<T>.Rent();
        Collect(includeInactive, found.Items);
        // The matches are copied out because the scratch list is only rented until the method
        // returns.
        return [.. found.Items];
    }

    /// <summary>Empties <paramref name="results"/> and fills it, without allocating.</summary>
    [LuaHidden]
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        results.Clear();
        Collect(includeInactive, results);
    }

    [LuaHidden]
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            // Unlike the downward search, this skips an inactive ancestor and climbs on: from an
            // inactive object under an inactive parent, a match on an active grandparent is still
            // found.
            if ((node == Transform || node.SceneObject.IsSearched(includeInactive)) && node.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component))
            {
                return component;
            }
        }

        return null;
    }

    /// <summary>The first component whose class, or a base class of it, has that name without its namespace.</summary>
    public Component? GetComponent(string className)
    {
        foreach (var component in _components)
        {
            // Component order outranks closeness of class: an earlier component whose base class
            // has the name wins over a later one of exactly that class. The walk ends before
            // EngineObject, so that name finds nothing.
            for (var type = component.GetType(); type != typeof(EngineObject); type = type.BaseType!)
            {
                if (type.Name == className)
                {
                    return component;
                }
            }
        }

        return null;
    }

    public Component[] GetComponents(Type type) => Array.FindAll(_components, type.IsInstanceOfType);

    /// <summary>
    /// The object's own components are tried first, so the subtree is gathered only when none of
    /// them matches.
    /// </summary>
    public Component? GetComponentInChildren(Type type, bool includeInactive = false) =>
        GetComponent(type) ?? Array.Find(GetComponentsInChildren<Component>(includeInactive), type.IsInstanceOfType);

    public Component[] GetComponentsInChildren(Type type, bool includeInactive = false) =>
        Array.FindAll(GetComponentsInChildren<Component>(includeInactive), type.IsInstanceOfType);

    public Component? GetComponentInParent(Type type, bool includeInactive = false)
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            if ((node == Transform || node.SceneObject.IsSearched(includeInactive)) && node.GetComponent(type) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    // A template is never active, so there the own flags decide.
    private bool IsSearched(bool includeInactive) => includeInactive || (IsTemplate ? ActiveSelf : ActiveInHierarchy);

    /// <summary>
    /// Only appends, since the recursion shares one list; emptying it is up to the caller. Own
    /// components go in before those of the children, which gives the depth-first order.
    /// </summary>
    private void Collect<T>(bool includeInactive, List<T> results)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }

        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.IsSearched(includeInactive))
            {
                child.SceneObject.Collect(includeInactive, results);
            }
        }
    }
}
