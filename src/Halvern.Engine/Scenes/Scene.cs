using System.Runtime.InteropServices;

namespace Halvern.Engine;

/// <summary>The one scene of the process: its root objects, and searches over all that is in it.</summary>
[LuaExport]
public static class Scene
{
    // Room for the roots of a busy battle, whose pooled effects wait at the top: a new highest count would otherwise grow the list.
    private const int RoomForRoots = 256;

    internal static List<Transform> RootList { get; } = new(RoomForRoots);

    /// <summary>A view for walks that add and remove no root.</summary>
    [LuaHidden]
    public static ReadOnlySpan<Transform> Roots => CollectionsMarshal.AsSpan(RootList);

    /// <summary>How many objects the scene holds, active or not.</summary>
    public static int ObjectCount => RootList.Sum(CountObjects);

    public static Transform[] GetRoots() => [.. RootList];

    /// <summary>
    /// Replaces the scene by copies of the template's children, under their own names. Every object exists before the
    /// first creation hook runs, and every creation hook runs before the first start.
    /// </summary>
    public static void Load(SceneObject template)
    {
        DestroyRoots(includeSurvivors: false);
        Clock.NoteSceneLoad();

        var holder = template.CloneInert(parent: null);
        using var affected = ScratchList<Component>.Rent();
        foreach (var root in holder.Transform.GetChildren())
        {
            root.Unlink();
            root.Link(parent: null);
            root.SceneObject.SettleActivity(affected.Items);
        }

        holder.DestroyNow();
        SceneObject.RunActivityHooks(affected.Items, active: true);
    }

    /// <summary>
    /// The first active object of that name, depth first, or at the end of a path "a/b" whose first name may lie
    /// anywhere. A path that begins with "/" starts at a root.
    /// </summary>
    public static SceneObject? Find(string nameOrPath)
    {
        bool rooted = nameOrPath.StartsWith('/');
        return FindAmong(Roots, nameOrPath.AsSpan(rooted ? 1 : 0), anyDepth: !rooted)?.SceneObject;
    }

    public static SceneObject? FindWithTag(string tag) => FindAllWithTag(tag).FirstOrDefault();

    public static SceneObject[] FindAllWithTag(string tag) =>
        [.. FindComponents<Transform>().Select(node => node.SceneObject).Where(found => found.Tag == tag)];

    [LuaHidden]
    public static T? FindComponent<T>(bool includeInactive = false)
        where T : class => SearchedRoots(includeInactive)
            .Select(root => root.GetComponentInChildren<T>(includeInactive))
            .FirstOrDefault(found => found is not null);

    [LuaHidden]
    public static T[] FindComponents<T>(bool includeInactive = false)
        where T : class => [.. SearchedRoots(includeInactive).SelectMany(root => root.GetComponentsInChildren<T>(includeInactive))];

    public static Component[] FindComponents(Type type, bool includeInactive = false) =>
        Array.FindAll(FindComponents<Component>(includeInactive), type.IsInstanceOfType);

    internal static void DestroyRoots(bool includeSurvivors)
    {
        // Youngest first: what an object set up is still there while its dependants go.
        foreach (var root in Enumerable.Reverse(GetRoots()))
        {
            if (includeSurvivors || !root.SceneObject.SurvivesSceneLoad)
            {
                root.SceneObject.DestroyNow();
            }
        }
    }

    private static IEnumerable<Transform> SearchedRoots(bool includeInactive) =>
        RootList.Where(root => includeInactive || root.SceneObject.ActiveInHierarchy);

    private static int CountObjects(Transform node)
    {
        int count = 1;
        foreach (var child in node.Children)
        {
            count += CountObjects(child);
        }

        return count;
    }

    private static Transform? FindAmong(ReadOnlySpan<Transform> nodes, ReadOnlySpan<char> path, bool anyDepth)
    {
        int slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        foreach (var node in nodes)
        {
            if (!node.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var found = !node.SceneObject.HasName(name) ? null
                : slash < 0 ? node
                : FindAmong(node.Children, path[(slash + 1)..], anyDepth: false);
            found ??= anyDepth ? FindAmong(node.Children, path, anyDepth) : null;
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
