using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>Springs its object to a local position, or to one in the world.</summary>
[LuaExport]
public sealed class PositionSpring : SpringMover
{
    [Saved]
    public bool InWorldSpace { get; set; }

    private protected override Vector3 Position
    {
        get => InWorldSpace ? Transform.Position : Transform.LocalPosition;
        set => _ = InWorldSpace ? Transform.Position = value : Transform.LocalPosition = value;
    }

    /// <summary>Starts the object's spring, adding it if need be.</summary>
    public static PositionSpring Begin(SceneObject target, Vector3 position, float strength, bool inWorldSpace = false)
    {
        PositionSpring spring = Start<PositionSpring>(target, position, strength);
        spring.InWorldSpace = inWorldSpace;
        return spring;
    }
}
