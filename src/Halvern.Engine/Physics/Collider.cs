using System.Numerics;

namespace Halvern.Engine.Physics;

/// <summary>A shape that rays and triggers can find while it is enabled. It follows its transform at once.</summary>
[LuaExport]
public abstract class Collider : Component
{
    private Matrix4x4 _toWorld;
    private Matrix4x4 _toLocal;
    private Vector3 _min;
    private Vector3 _max;
    private int _placedVersion;
    private bool _canBeHit;

    /// <summary>Whether the collider reports overlaps instead of stopping bodies. Rays hit it either way.</summary>
    [Saved]
    public bool IsTrigger { get; set; }

    /// <summary>The box around the shape, along the world's axes.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return new Bounds((_min + _max) / 2f, _max - _min);
        }
    }

    /// <summary>The place in <see cref="PhysicsWorld"/>'s list.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Casts a ray at this collider alone. A ray that starts inside it does not hit.</summary>
    public bool CastRay(Ray ray, out RayHit hit, float length = float.PositiveInfinity)
    {
        Refresh();
        hit = default;
        if (!_canBeHit)
        {
            return false;
        }

        // The direction keeps its scaled length, so distances along the local ray are world distances.
        float distance = Intersect(Vector3.Transform(ray.Origin, _toLocal), Vector3.TransformNormal(ray.Direction, _toLocal));
        if (!float.IsFinite(distance) || distance < 0f || distance > length)
        {
            return false;
        }

        hit = new RayHit(this, ray.Origin + (ray.Direction * distance), distance);
        return true;
    }

    /// <summary>Whether the two shapes share any point. A mesh counts as its convex hull.</summary>
    public bool Overlaps(Collider other)
    {
        const int MostSteps = 64;
        const float Touching = 1e-8f;
        Refresh();
        other.Refresh();
        if (Vector3.GreaterThanAny(_min, other._max) || Vector3.GreaterThanAny(other._min, _max))
        {
            return false;
        }

        // Walks towards the point of the shapes' difference that is nearest the origin, until a plane separates them.
        Vector3 nearest = FarthestInWorld(Vector3.UnitX) - other.FarthestInWorld(-Vector3.UnitX);
        for (int step = 0; step < MostSteps && nearest.LengthSquared() > Touching; step++)
        {
            Vector3 extreme = FarthestInWorld(-nearest) - other.FarthestInWorld(nearest);
            if (Vector3.Dot(extreme, nearest) > 0f)
            {
                return false;
            }

            Vector3 edge = extreme - nearest;
            nearest += edge * Math.Clamp(-Vector3.Dot(nearest, edge) / edge.LengthSquared(), 0f, 1f);
        }

        return true;
    }

    /// <summary>How many directions along a local ray the shape is entered; negative or infinite for a miss.</summary>
    private protected abstract float Intersect(Vector3 origin, Vector3 direction);

    /// <summary>The local point of the shape that lies farthest in a local direction.</summary>
    private protected abstract Vector3 Farthest(Vector3 direction);

    private protected void SetShape<T>(ref T member, T value)
    {
        member = value;
        _placedVersion = 0;
    }

    protected override void OnEnable() => PhysicsWorld.Add(this);

    protected override void OnDisable() => PhysicsWorld.Remove(this);

    private Vector3 FarthestInWorld(Vector3 direction) =>
        Vector3.Transform(Farthest(Vector3.TransformNormal(direction, Matrix4x4.Transpose(_toWorld))), _toWorld);

    private void Refresh()
    {
        if (_placedVersion == Transform.WorldVersion)
        {
            return;
        }

        _toWorld = Transform.LocalToWorld;
        _placedVersion = Transform.WorldVersion;
        _canBeHit = Flattened.TryInvert(_toWorld, out _toLocal);
        for (int axis = 0; axis < 3; axis++)
        {
            Vector3 direction = Vector3.Zero.WithElement(axis, 1f);
            _max = _max.WithElement(axis, FarthestInWorld(direction)[axis]);
            _min = _min.WithElement(axis, FarthestInWorld(-direction)[axis]);
        }
    }
}
