using System.Runtime.InteropServices;

namespace Halvern.Engine;

// Parents, ordered children and paths.
public sealed partial class Transform
{
    private Transform? _parent;
    private List<Transform>? _children;

    /// <summary>Null at the root. Setting it keeps the world pose.</summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value);
    }

    public Transform Root => _parent?.Root ?? this;

    public int ChildCount => _children?.Count ?? 0;

    /// <summary>A view for walks that leave the children as they are; walk <see cref="GetChildren"/> to move or destroy some.</summary>
    [LuaHidden]
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(_children);

    /// <summary>The place among the siblings. A value out of range moves the object to the end.</summary>
    public int SiblingIndex
    {
        get => Math.Max(0, Siblings?.IndexOf(this) ?? 0);
        set
        {
            MainThread.Verify();
            if (Siblings is not { } siblings)
            {
                return;
            }

            int index = (uint)value < (uint)siblings.Count ? value : siblings.Count - 1;
            if (siblings[index] != this)
            {
                siblings.Remove(this);
                siblings.Insert(index, this);
                _parent?.SceneObject.Notify(Hook.ChildrenChanged);
            }
        }
    }

    /// <summary>The names from the root down to this object, joined by "/".</summary>
    public string Path => _parent is null ? Name : $"{_parent.Path}/{Name}";

    private List<Transform>? Siblings => _parent?._children ?? (SceneObject.IsTemplate || IsDestroyed ? null : Scene.RootList);

    public Transform GetChild(int index) => Children[index];

    /// <summary>A copy of the list of children.</summary>
    public Transform[] GetChildren() => [.. Children];

    /// <summary>Makes room for that many children, so that the first ones to come allocate nothing.</summary>
    [LuaHidden]
    public void ReserveChildren(int count)
    {
        MainThread.Verify();
        _children ??= new List<Transform>(count);
        _children.EnsureCapacity(count);
    }

    public void MoveToFirst() => SiblingIndex = 0;

    public void MoveToLast() => SiblingIndex = int.MaxValue;

    /// <summary>True for the ancestor itself too.</summary>
    public bool IsUnder(Transform? ancestor)
    {
        for (var node = this; node is not null; node = node._parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Follows "a/b", taking the first child of each name, active or not. An empty path gives this transform.</summary>
    public Transform? Find(string path) => Find(path.AsSpan());

    /// <inheritdoc cref="Find(string)"/>
    [LuaHidden]
    public Transform? Find(ReadOnlySpan<char> path)
    {
        var node = this;
        while (node is not null && !path.IsEmpty)
        {
            int slash = path.IndexOf('/');
            node = node.FindChild(slash < 0 ? path : path[..slash]);
            path = slash < 0 ? default : path[(slash + 1)..];
        }

        return node;
    }

    /// <summary>
    /// Makes the object the last child of a parent, or a root. A parent below the object, or on the other side of the
    /// line between templates and the scene, is refused with a logged error.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        MainThread.Verify();
        parent = parent.OrNull();
        if (parent == _parent || SceneObject.IsDying || parent is { SceneObject.IsDying: true })
        {
            return;
        }

        if (parent is not null && (parent.IsUnder(this) || parent.SceneObject.IsTemplate != SceneObject.IsTemplate))
        {
            Log.Error($"'{Path}' cannot become a child of '{parent.Path}'.");
            return;
        }

        var previous = _parent;
        var (position, rotation, scale) = keepWorldPose ? (Position, Rotation, WorldScale) : default;
        Unlink();
        Link(parent);
        if (keepWorldPose)
        {
            SetPose(position, rotation);
            LocalScale = System.Numerics.Vector3.One;
            LocalScale = scale * Vectors.Reciprocal(WorldScale);
        }

        SceneObject.RefreshActivity();
        SceneObject.NotifyRecursively(Hook.ParentChanged);
        previous?.SceneObject.Notify(Hook.ChildrenChanged);
        parent?.SceneObject.Notify(Hook.ChildrenChanged);
    }

    internal void Link(Transform? parent)
    {
        _parent = parent;
        parent?._children ??= [];
        Siblings?.Add(this);
        MarkStale();
    }

    internal void Unlink()
    {
        // The youngest objects come and go most often.
        if (Siblings is { } siblings && siblings.LastIndexOf(this) is >= 0 and int index)
        {
            siblings.RemoveAt(index);
        }

        _parent = null;
    }

    /// <summary>Keeps a forgotten reference to one destroyed object from holding its whole hierarchy in memory.</summary>
    internal void DropLinks()
    {
        _parent = null;
        _children = null;
        Moved = null;
        LocalPoseChanged = null;
    }

    private Transform? FindChild(ReadOnlySpan<char> name)
    {
        foreach (var child in Children)
        {
            if (child.SceneObject.HasName(name))
            {
                return child;
            }
        }

        return name is ".." ? _parent : null;
    }
}
