using System.Numerics;

namespace Halvern.Engine.Physics;

/// <summary>A box. It may have no depth, as those of widgets do.</summary>
[LuaExport]
public sealed class BoxCollider : Collider
{
    [Saved]
    public Vector3 Center { get; set => SetShape(ref field, value); }

    [Saved]
    public Vector3 Size { get; set => SetShape(ref field, value); } = Vector3.One;

    private protected override float Intersect(Vector3 origin, Vector3 direction) =>
        RayMath.EnterBox(origin - Center, direction, Vector3.Abs(Size) / 2f);

    private protected override Vector3 Farthest(Vector3 direction) => Center + Vector3.CopySign(Size / 2f, direction);
}
