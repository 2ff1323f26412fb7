using System.Numerics;

namespace Halvern.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
[LuaExport]
public readonly record struct RayHit(Collider Collider, Vector3 Point, float Distance)
{
    public Transform Transform => Collider.Transform;
}
