/*
 * Lets a component search from its carrying object by forwarding each call to the same-named
 * method of SceneObject. Nothing is cached here, so a result needed often is better kept by the
 * caller.
 */
using System.Diagnostics.CodeAnalysis;

namespace Halvern.Engine;

// Shorthands for the searches of the carrying object.
public abstract partial class Component
{
    /// <summary>
    /// T need only be a reference type, so an interface can be asked for as well as a component
    /// class.
    /// </summary>
    [LuaHidden]
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>
    /// The attribute tells the compiler that the component is not null after a true result, so
    /// callers need no second check.
    /// </summary>
    [LuaHidden]
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class => SceneObject.TryGetComponent(out component);

    [LuaHidden]
    public T[] GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    [LuaHidden]
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    [LuaHidden]
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// Results go into the caller's list instead of a returned array; includeInactive has no
    /// default here and must be given.
    /// </summary>
    [LuaHidden]
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class => SceneObject.GetComponentsInChildren(includeInactive, results);

    [LuaHidden]
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// For types known only at run time; the result is typed as Component, so the caller casts it.
    /// </summary>
    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);

    public Component? GetComponent(string className) => SceneObject.GetComponent(className);

    public Component? GetComponentInChildren(Type type, bool includeInactive = false) =>
        SceneObject.GetComponentInChildren(type, includeInactive);

    public Component[] GetComponentsInChildren(Type type, bool includeInactive = false) =>
        SceneObject.GetComponentsInChildren(type, includeInactive);

    public Component? GetComponentInParent(Type type, bool includeInactive = false) =>
        SceneObject.GetComponentInParent(type, includeInactive);
}
