using Halvern.Engine;

namespace Halvern.UI;

// Finding objects and components.
public static partial class VXUI
{
    /// <summary>Shared by the breadth-first searches, none of which calls out while it uses it.</summary>
    private static readonly Queue<Transform> s_queue_tran = [];

    /// <summary>The shallowest object of a name or path. Under each object only the first child of that name is tried.</summary>
    public static Transform? FindTrans(Transform? par_trans, string name, bool include_unactive = true)
    {
        if (!Require(par_trans, "FindTrans par_trans null"))
        {
            return null;
        }

        if (par_trans.Name == name && Counts(par_trans, include_unactive))
        {
            return par_trans;
        }

        for (StartWalk(par_trans); NextInWalk(out Transform node, withLeaves: false);)
        {
            if (node.Find(name) is { } child && Counts(child, include_unactive))
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The shallowest object whose name ends with a text, which may be the starting one.</summary>
    public static Transform? FindTransByEndName(Transform? par_trans, string name, bool include_unactive = true)
    {
        if (!Require(par_trans, "FindTrans par_trans null"))
        {
            return null;
        }

        for (StartWalk(par_trans); NextInWalk(out Transform node);)
        {
            if (node.Name.EndsWith(name, StringComparison.Ordinal) && Counts(node, include_unactive))
            {
                return node;
            }
        }

        return null;
    }

    /// <summary>Every descendant of a name, without looking inside those that match.</summary>
    public static List<Transform> GetAllTrans(Transform? root, string tran_name)
    {
        List<Transform> found = [];
        if (root.IsAlive())
        {
            CollectNamed(root, tran_name, found);
        }

        return found;
    }

    public static Component? GetComponent(string comp, Transform? trans, string? path = null) =>
        TryGetTarget(trans, path, "GetTrans trans null:", out Transform? target) ? target.GetComponent(comp) : null;

    /// <summary>The first component of a class on the target and on each descendant, level by level.</summary>
    public static List<Component>? GetComponentList(string comp, Transform? trans, string? path = null)
    {
        if (!TryGetTarget(trans, path, "GetComponentList trans null", out Transform? target))
        {
            return null;
        }

        List<Component> found = [];
        for (StartWalk(target); NextInWalk(out Transform node);)
        {
            if (node.GetComponent(comp) is { } component)
            {
                found.Add(component);
            }
        }

        return found;
    }

    /// <exception cref="ArgumentException">There is no component class of that name.</exception>
    public static Component? AddComponent(string comp, Transform? trans, string? path = null)
    {
        if (!TryGetTarget(trans, path, "GetTrans trans null", out Transform? target))
        {
            return null;
        }

        Component component = target.SceneObject.AddComponent(ComponentClasses.Find(comp));
        component.Enabled = true;
        return component;
    }

    public static void SetComponentEnable(string comp_name, bool enable, Transform? trans, string? path = null) =>
        GetComponent(comp_name, trans, path).OrNull()?.Enabled = enable;

    /// <summary>Calls the method of that name on every component of the target that has one.</summary>
    public static void SendMessage(string msg, Transform? trans, string? path = null)
    {
        if (TryGetTarget(trans, path, "SetPos trans null", out Transform? target))
        {
            target.SceneObject.CallByName(msg);
        }
    }

    /// <inheritdoc cref="SendMessage"/>
    public static void SendMessageWithParam(string msg, object? value, Transform? trans, string? path = null)
    {
        if (TryGetTarget(trans, path, "SetPos trans null", out Transform? target))
        {
            target.SceneObject.CallByName(msg, value);
        }
    }

    private static bool Counts(Transform node, bool includeInactive) => includeInactive || node.SceneObject.ActiveInHierarchy;

    private static void StartWalk(Transform root)
    {
        s_queue_tran.Clear();
        s_queue_tran.Enqueue(root);
    }

    private static bool NextInWalk(out Transform node, bool withLeaves = true)
    {
        if (!s_queue_tran.TryDequeue(out node!))
        {
            return false;
        }

        foreach (Transform child in node.Children)
        {
            if (withLeaves || child.ChildCount > 0)
            {
                s_queue_tran.Enqueue(child);
            }
        }

        return true;
    }

    private static void CollectNamed(Transform parent, string name, List<Transform> found)
    {
        foreach (Transform child in parent.Children)
        {
            if (child.Name == name)
            {
                found.Add(child);
            }
            else
            {
                CollectNamed(child, name, found);
            }
        }
    }
}
