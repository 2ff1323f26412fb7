using System.Numerics;

namespace Halvern.Engine;

// Copies of templates and of live hierarchies.
public sealed partial class SceneObject
{
    public const string CloneSuffix = "(Clone)";

    // Set on a template object that the scripts have been handed, and on its root: they may change the template at any time.
    private bool _isHandedOut;

    /// <summary>
    /// Whether a copy that <see cref="PrepareCopy"/> makes now can serve a later <see cref="Instantiate(Transform?, PreparedCopy)"/>:
    /// only a template that the scripts have never been handed stays as it was.
    /// </summary>
    [LuaHidden]
    public bool CanCopyAhead => IsTemplate && !IsDestroyed && !_isHandedOut && !Transform.Root.SceneObject._isHandedOut;

    /// <summary>
    /// Copies the object and all below it into the scene, with the same local pose and the components' saved members.
    /// References into the hierarchy lead into the copy. The creation hooks run inside the call, once all is in place.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null) => CloneInert(parent).Awaken();

    /// <summary>As <see cref="Instantiate(Engine.Transform)"/>, at a world pose.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var clone = CloneInert(parent);
        clone.Transform.SetPose(position, rotation);
        return clone.Awaken();
    }

    /// <summary>
    /// Makes a copy of the object and all below it for a later <see cref="Instantiate(Transform?, PreparedCopy)"/>, with the
    /// room that its components' first enabling and drawing would make. Nothing in the scene changes, no hook runs and no number
    /// is taken.
    /// </summary>
    [LuaHidden]
    public PreparedCopy PrepareCopy()
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        var unnumbered = new List<IMadeAhead>();
        var copy = MakeUnnumbered(unnumbered, () =>
        {
            using var sources = ScratchList<SceneObject>.Rent();
            try
            {
                var clone = CloneStructure(isTemplate: false, sources.Items);
                clone.Name = Name + CloneSuffix;
                sources.Items.ForEach(static source => source.CopyMembers());
                return clone;
            }
            finally
            {
                sources.Items.ForEach(static source => source.ForgetCounterparts());
            }
        });
        copy.PrepareComponents();
        return new PreparedCopy(this, copy, unnumbered);
    }

    /// <summary>
    /// As <see cref="Instantiate(Transform?)"/>, with a copy that <see cref="PrepareCopy"/> made of this object. A copy of
    /// another object, one already used, a parent in a template, or a template that may have changed since (see
    /// <see cref="CanCopyAhead"/>) makes a new copy instead.
    /// </summary>
    [LuaHidden]
    public SceneObject Instantiate(Transform? parent, PreparedCopy prepared)
    {
        if (prepared.IsTaken || prepared.Template != this || parent is { SceneObject.IsTemplate: true } || !CanCopyAhead)
        {
            return Instantiate(parent);
        }

        var clone = prepared.Take();
        if (prepared.TemplateName != Name)
        {
            clone.Name = Name + CloneSuffix;
        }

        clone.Transform.Link(parent.OrNull());
        return clone.Awaken();
    }

    internal void NoteHandedOut()
    {
        if (IsTemplate)
        {
            _isHandedOut = Transform.Root.SceneObject._isHandedOut = true;
        }
    }

    /// <summary>The copy, linked under its parent but not yet active: nobody has been told of it.</summary>
    internal SceneObject CloneInert(Transform? parent)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        using var sources = ScratchList<SceneObject>.Rent();
        try
        {
            var clone = CloneStructure(parent is { SceneObject.IsTemplate: true }, sources.Items);
            clone.Name = Name + CloneSuffix;
            sources.Items.ForEach(static source => source.CopyMembers());
            clone.Transform.Link(parent.OrNull());
            return clone;
        }
        finally
        {
            sources.Items.ForEach(static source => source.ForgetCounterparts());
        }
    }

    private SceneObject Awaken()
    {
        var parent = Transform.Parent;
        RefreshActivity();
        parent?.SceneObject.Notify(Hook.ChildrenChanged);
        return this;
    }

    private SceneObject CloneStructure(bool isTemplate, List<SceneObject> sources)
    {
        var clone = new SceneObject(Name, isTemplate, _components.Length) { Tag = Tag, _layer = _layer, ActiveSelf = ActiveSelf };
        clone.Transform.CopyLocalPose(Transform);
        sources.Add(this);
        Counterpart = clone;
        Transform.Counterpart = clone.Transform;
        for (int i = 1; i < _components.Length; i++)
        {
            var source = _components[i];
            var copy = source.Class.Create();
            copy.Attach(clone, source.Class);
            source.Counterpart = clone._components[i] = copy;
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.CloneStructure(isTemplate, sources).Transform.Link(clone.Transform);
        }

        return clone;
    }

    private void PrepareComponents()
    {
        foreach (var component in _components)
        {
            component.PrepareAhead();
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.PrepareComponents();
        }
    }

    private void CopyMembers()
    {
        foreach (var source in Components[1..])
        {
            source.Class.CopyMembers(source, source.Counterpart!);
        }
    }

    private void ForgetCounterparts()
    {
        Counterpart = null;
        foreach (var component in _components)
        {
            component.Counterpart = null;
        }
    }
}
