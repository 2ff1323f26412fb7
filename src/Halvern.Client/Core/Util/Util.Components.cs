using Halvern.Engine;

namespace Halvern.Core;

public static partial class Util
{
    /// <summary>The first such component on the node or below it, depth first.</summary>
    [LuaHidden]
    public static T? GetOneWidget<T>(Transform? node)
        where T : Component
    {
        if (node.IsAlive())
        {
            return node.GetComponentInChildren<T>(includeInactive: true);
        }

        Debuger.LogError("Get one Widget trans null!!");
        return null;
    }

    /// <summary>Appends the first such component of every node of the tree, depth first.</summary>
    [LuaHidden]
    public static void GetAllWidget<T>(Transform node, ICollection<T> list)
        where T : Component
    {
        if (node.TryGetComponent(out T? component))
        {
            list.Add(component);
        }

        foreach (Transform child in node.Children)
        {
            GetAllWidget(child, list);
        }
    }

    /// <summary>The component on the object or on its nearest ancestor that has one.</summary>
    [LuaHidden]
    public static T? FindInParents<T>(SceneObject? go)
        where T : Component => go.OrNull()?.GetComponentInParent<T>(includeInactive: true);

    /// <summary>The object's own component, else the first in the active tree under each ancestor in turn.</summary>
    [LuaHidden]
    public static T? FindInBrother<T>(SceneObject? go)
        where T : Component
    {
        T? found = go.OrNull()?.GetComponent<T>();
        for (Transform? above = go.OrNull()?.Transform.Parent; above.IsAlive() && !found.IsAlive(); above = above.Parent)
        {
            found = above.GetComponent<T>() ?? above.GetComponentInChildren<T>();
        }

        return found;
    }

    [LuaHidden]
    public static T[] FindActive<T>()
        where T : Component => Scene.FindComponents<T>();

    /// <summary>The name that scripts know a type by, without a leading "UI" or the engine's namespace.</summary>
    [LuaHidden]
    public static string GetName<T>()
    {
        string name = typeof(T).Name;
        return name.StartsWith("UI", StringComparison.Ordinal) ? name[2..] : name;
    }

    /// <summary>A new child that carries the component and is named after it.</summary>
    [LuaHidden]
    public static T AddChild<T>(SceneObject? parent)
        where T : Component, new()
    {
        SceneObject child = AddChild(parent);
        child.Name = GetName<T>();
        return child.AddComponent<T>();
    }
}
