using System.Numerics;
using Halvern.Engine;

namespace Halvern.Core;

/// <summary>
/// The host's toolbox: activating and searching the scene hierarchy, formatting, and asking about the device. The hierarchy
/// operations are for the main thread and look at inactive objects too, unless they say otherwise.
/// </summary>
[LuaExport]
public static partial class Util
{
    private const string NothingToActivate = "[SetActive go null].";
    private const string NothingToSearch = "[GetTrans error.]: ";

    private static readonly Queue<Transform> m_queue_tran = new();
    private static SceneObject? ui_root;

    public static SceneObject? UI_root => ui_root.IsAlive() ? ui_root : ui_root = Scene.Find("UI_root");

    /// <summary>Sets the own flag of the object and of every descendant, whatever each had before.</summary>
    public static void SetActive(SceneObject? go, bool state) => SetActive(go.OrNull()?.Transform, state);

    public static void SetActive(Transform? node, bool state)
    {
        if (!node.IsAlive())
        {
            Debuger.LogError(NothingToActivate);
        }
        else if (state)
        {
            Activate(node);
        }
        else
        {
            Deactivate(node);
        }
    }

    /// <summary>Switches a tree on, parents first.</summary>
    public static void Activate(Transform node)
    {
        node.SceneObject.SetActive(true);
        SetActiveChildren(node.SceneObject, true);
    }

    /// <summary>Switches a tree off, children first.</summary>
    public static void Deactivate(Transform node)
    {
        SetActiveChildren(node.SceneObject, false);
        node.SceneObject.SetActive(false);
    }

    public static void SetActiveChildren(SceneObject go, bool state)
    {
        // By index, because the hooks that run meanwhile may add and remove children.
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            SetActive(go.Transform.GetChild(i), state);
        }
    }

    public static void SetActiveSelf(SceneObject go, bool state) => go.SetActive(state);

    public static void SetActiveSelf(Transform? node, bool state) => node.OrNull()?.SceneObject.SetActive(state);

    public static bool GetActive(SceneObject? go) => go.IsAlive() && go.ActiveInHierarchy;

    public static void SetLayer(SceneObject go, int layer) => go.SetLayerRecursively(layer);

    /// <summary>The shallowest node of that name, the root included.</summary>
    public static Transform? GetTrans(Transform? root, string name) =>
        CanSearch(root, name) ? BreadthFirst(root, name, static (node, name) => node.SceneObject.Name == name) : null;

    /// <summary>Every node whose name contains the text, level by level; null when there is no root.</summary>
    public static List<Transform>? GetAllTransContains(Transform? root, string text)
    {
        if (!CanSearch(root, text))
        {
            return null;
        }

        List<Transform> found = [];
        BreadthFirst(root, (text, found), static (node, search) =>
        {
            if (node.Name.Contains(search.text, StringComparison.Ordinal))
            {
                search.found.Add(node);
            }

            return false;
        });
        return found;
    }

    /// <summary>
    /// Enters the shallowest node of each name in the table, in one walk. Names that are not found stay absent.
    /// </summary>
    [LuaHidden]
    public static void GetAllTrans(Transform root, IEnumerable<string> names, IDictionary<string, Transform> table) =>
        GetAllNeedTrans(root, [.. names], table);

    /// <summary>The same; the names that were found are taken out of <paramref name="wanted"/>.</summary>
    [LuaHidden]
    public static void GetAllNeedTrans(Transform root, HashSet<string> wanted, IDictionary<string, Transform> table) =>
        BreadthFirst(root, (wanted, table), static (node, search) =>
        {
            if (search.wanted.Remove(node.Name))
            {
                search.table[node.Name] = node;
            }

            return search.wanted.Count == 0;
        });

    /// <summary>The outermost nodes of that name below the root, depth first.</summary>
    public static List<Transform> GetAllTrans(Transform root, string name)
    {
        List<Transform> found = [];
        Collect(root);
        return found;

        void Collect(Transform parent)
        {
            foreach (Transform child in parent.Children)
            {
                if (child.Name == name)
                {
                    found.Add(child);
                }
                else
                {
                    Collect(child);
                }
            }
        }
    }

    /// <summary>Whether the tree under the node holds any of the names.</summary>
    public static bool IsInExcludeList(IEnumerable<string> names, Transform? node) =>
        names.Any(name => GetTrans(node, name).IsAlive());

    /// <summary>Whether <paramref name="child"/> is <paramref name="parent"/> or lies below it.</summary>
    public static bool IsChild(Transform? parent, Transform? child) =>
        parent.IsAlive() && child.IsAlive() && (ReferenceEquals(parent, child) || child.IsUnder(parent));

    /// <summary>The object's path from its root, in double quotes.</summary>
    public static string GetHierarchy(SceneObject go) => $"\"{go.Transform.Path}\"";

    /// <summary>The number of nodes in a tree, its root included.</summary>
    public static int GetChildCount(Transform? node)
    {
        if (!node.IsAlive())
        {
            return 0;
        }

        int count = 1;
        foreach (Transform child in node.Children)
        {
            count += GetChildCount(child);
        }

        return count;
    }

    /// <summary>A new, empty child at its parent's origin and on its parent's layer.</summary>
    public static SceneObject AddChild(SceneObject? parent)
    {
        var child = new SceneObject(parent: parent.OrNull()?.Transform);
        child.Layer = parent.OrNull()?.Layer ?? child.Layer;
        return child;
    }

    /// <summary>A copy of the template, at its parent's origin, on its parent's layer and active throughout.</summary>
    public static SceneObject AddChild(SceneObject? parent, SceneObject template)
    {
        SceneObject child = template.Instantiate();
        if (child.IsAlive() && parent.IsAlive())
        {
            child.Transform.SetParent(parent.Transform, keepWorldPose: false);
            child.Transform.ResetLocalPose();
            SetLayer(child, parent.Layer);
            Activate(child.Transform);
        }

        return child;
    }

    /// <summary>Rounds each component, halves to the even neighbour.</summary>
    public static Vector3 Round(Vector3 vector) => Vector3.Round(vector, MidpointRounding.ToEven);

    private static bool CanSearch([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Transform? root, string wanted)
    {
        if (!root.IsAlive())
        {
            Debuger.LogError(NothingToSearch + wanted);
        }

        return root.IsAlive();
    }

    /// <summary>
    /// Visits a tree level by level until the test accepts a node. Only parents are queued; most nodes are leaves.
    /// </summary>
    private static Transform? BreadthFirst<TState>(Transform root, TState state, Func<Transform, TState, bool> accepts)
    {
        if (accepts(root, state))
        {
            return root;
        }

        m_queue_tran.Clear();
        m_queue_tran.Enqueue(root);
        while (m_queue_tran.TryDequeue(out Transform? parent))
        {
            foreach (Transform child in parent.Children)
            {
                if (accepts(child, state))
                {
                    m_queue_tran.Clear();
                    return child;
                }

                if (child.ChildCount > 0)
                {
                    m_queue_tran.Enqueue(child);
                }
            }
        }

        return null;
    }
}
