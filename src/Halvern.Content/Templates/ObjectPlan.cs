using System.Numerics;

namespace Halvern.Content;

/// <summary>One object of a template after reuse, repetition and parameters have been worked out.</summary>
internal sealed class ObjectPlan(string key, ObjectPlan? parent)
{
    /// <summary>What overrides call it: its name, with any "#2" that tells it from a sibling of that name.</summary>
    public string Key { get; } = key;

    public ObjectPlan? Parent { get; } = parent;

    public string Name { get; set; } = key.Split('#')[0];

    public bool IsActive { get; set; } = true;

    /// <summary>Null for the parent's.</summary>
    public int? Layer { get; set; }

    /// <summary>Empty for the engine's default.</summary>
    public string Tag { get; set; } = "";

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public List<ComponentPlan> Components { get; } = [];

    public List<ObjectPlan> Children { get; } = [];

    public int EffectiveLayer => Layer ?? Parent?.EffectiveLayer ?? 0;

    private ObjectPlan Root => Parent?.Root ?? this;

    /// <summary>The object and all below it, parents first.</summary>
    public IEnumerable<ObjectPlan> Flatten() => Children.SelectMany(child => child.Flatten()).Prepend(this);

    public ObjectPlan AddChild(string childKey)
    {
        Children.Add(new ObjectPlan(childKey, this));
        return Children[^1];
    }

    /// <summary>
    /// The object that a path means here. One that starts with "/" is followed from the root and one that starts with "."
    /// from this object; any other from this object or else from the nearest ancestor where it leads somewhere.
    /// </summary>
    public ObjectPlan? Resolve(string path) => path switch
    {
        ['/', ..] => Root.Follow(path),
        ['.', ..] => Follow(path),
        _ => Follow(path) ?? Parent?.Resolve(path),
    };

    private ObjectPlan? Follow(string path) =>
        path.Split('/', StringSplitOptions.RemoveEmptyEntries).Aggregate((ObjectPlan?)this, (current, step) => step switch
        {
            "." => current,
            ".." => current?.Parent,
            _ => current?.Children.Find(child => child.Key == step || child.Name == step),
        });
}
