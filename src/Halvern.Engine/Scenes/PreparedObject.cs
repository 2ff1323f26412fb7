namespace Halvern.Engine;

/// <summary>
/// A new object and its components made ahead, outside the scene, for one later <see cref="Place(string, Transform?)"/>, so
/// that a busy frame that needs them allocates nothing. Until then nobody can reach them and they have no number. Placing does
/// what making the object there and then and adding its components one by one would do, in the same order: the object and its
/// transform take their numbers, its place among the roots or its parent's children and its activity; then each component its
/// number, and its hooks run, in the order in which they were added here.
/// </summary>
public sealed class PreparedObject
{
    private readonly List<IMadeAhead> _unnumbered = new(2);
    private readonly SceneObject _object;
    private readonly List<(Component Made, Component[] Room)> _components = [];
    private readonly NumberedName _numberedName = new();

    public PreparedObject()
    {
        _object = EngineObject.MakeUnnumbered(_unnumbered, SceneObject.MakeUnplaced);
    }

    /// <summary>Whether it has been placed; it is placed once.</summary>
    public bool IsPlaced { get; private set; }

    /// <summary>
    /// Makes a component that <see cref="Place(string, Transform?)"/> adds. It is on no object until then, so only its switches and
    /// the values that need no object may be set, which it has when it is added. The class must make no other engine object as
    /// it is constructed.
    /// </summary>
    public T AddComponent<T>()
        where T : Component
    {
        if (IsPlaced)
        {
            throw new InvalidOperationException("The object has been placed: add the component to it.");
        }

        var component = Component.Prepare<T>();
        _components.Add((component, new Component[_components.Count + 2]));
        return component;
    }

    /// <summary>As <c>new SceneObject(name, parent)</c> followed by the components' additions.</summary>
    public SceneObject Place(string name, Transform? parent = null)
    {
        var placed = Number();
        placed.Name = name;
        return Enter(placed, parent);
    }

    /// <summary>As <see cref="Place(string, Transform?)"/>, named as <see cref="SceneObject.SetNumberedName"/> names it.</summary>
    public SceneObject Place(string? nameText, int nameNumber, Transform? parent = null)
    {
        var placed = Number();
        (_numberedName.Text, _numberedName.Number) = (nameText, nameNumber);
        placed.SetNumberedName(_numberedName);
        return Enter(placed, parent);
    }

    private SceneObject Number()
    {
        MainThread.Verify();
        if (IsPlaced)
        {
            throw new InvalidOperationException("An object made ahead is placed once.");
        }

        IsPlaced = true;
        foreach (var made in _unnumbered)
        {
            made.Arrive();
        }

        return _object;
    }

    private SceneObject Enter(SceneObject placed, Transform? parent)
    {
        placed.Place(parent);
        foreach (var (made, room) in _components)
        {
            placed.AddComponent(made, room);
        }

        return placed;
    }
}
