using System.Numerics;

namespace Halvern.Engine.Physics;

/// <summary>
/// Makes the colliders on and under its object take part in trigger tests. Unless it is kinematic it also moves by
/// itself, and comes to rest when it meets a solid collider.
/// </summary>
[LuaExport]
public sealed class PhysicsBody : Component
{
    private static readonly Vector3 s_gravity = new(0f, -9.81f, 0f);

    /// <summary>Whether only its transform moves it.</summary>
    [Saved]
    public bool IsKinematic { get; set; }

    [Saved]
    public bool UsesGravity { get; set; } = true;

    public Vector3 Velocity { get; set; }

    internal List<Collider> Shapes { get; } = [];

    internal void Step(float seconds)
    {
        Shapes.Clear();
        GetComponentsInChildren(includeInactive: false, Shapes);
        if (IsKinematic)
        {
            return;
        }

        Vector3 start = Transform.Position;
        Velocity += UsesGravity ? s_gravity * seconds : Vector3.Zero;
        Transform.Position += Velocity * seconds;
        if (IsBlocked())
        {
            (Transform.Position, Velocity) = (start, Vector3.Zero);
        }
    }

    protected override void OnEnable() => PhysicsWorld.Bodies.Add(this);

    protected override void OnDisable() => PhysicsWorld.Bodies.Remove(this);

    private bool IsBlocked()
    {
        foreach (Collider own in Shapes)
        {
            foreach (Collider other in PhysicsWorld.Colliders)
            {
                if (own.Slot >= 0 && !own.IsTrigger && !other.IsTrigger && own.Overlaps(other) && !Shapes.Contains(other))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
