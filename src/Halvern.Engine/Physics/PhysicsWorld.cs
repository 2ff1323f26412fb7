namespace Halvern.Engine.Physics;

/// <summary>
/// Casts rays at the enabled colliders, triggers included, and steps bodies and triggers. Queries do not allocate.
/// </summary>
[LuaExport]
public static class PhysicsWorld
{
    public const int AllLayers = -1;

    internal static readonly List<Collider> Colliders = [];
    internal static readonly List<PhysicsBody> Bodies = [];

    private static readonly TriggerContacts s_contacts = new();
    private static readonly List<RayHit> s_found = [];

    static PhysicsWorld()
    {
        FrameLoop.Add(FramePhase.Physics, StepByItself);
        FrameLoop.Resetting += Reset;
    }

    /// <summary>Whether bodies and triggers are stepped at every fixed update. Rays work either way.</summary>
    public static bool SimulatesByItself { get; set; } = true;

    /// <summary>Finds the nearest collider along a ray.</summary>
    public static bool CastRay(Ray ray, out RayHit hit, float length = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        bool found = false;
        foreach (Collider collider in Colliders)
        {
            if (IsIn(collider, layerMask) && collider.CastRay(ray, out RayHit nearer, length))
            {
                (hit, length, found) = (nearer, nearer.Distance, true);
            }
        }

        return found;
    }

    /// <summary>Every collider along a ray, nearest first, in a new array.</summary>
    public static RayHit[] CastRayAll(Ray ray, float length = float.PositiveInfinity, int layerMask = AllLayers)
    {
        CastRayAll(ray, s_found, length, layerMask);
        return [.. s_found];
    }

    /// <summary>Replaces the content of <paramref name="hits"/> by every collider along a ray, nearest first.</summary>
    [LuaHidden]
    public static void CastRayAll(Ray ray, List<RayHit> hits, float length = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hits.Clear();
        foreach (Collider collider in Colliders)
        {
            if (IsIn(collider, layerMask) && collider.CastRay(ray, out RayHit hit, length))
            {
                int place = hits.Count;
                while (place > 0 && hits[place - 1].Distance > hit.Distance)
                {
                    place--;
                }

                hits.Insert(place, hit);
            }
        }
    }

    /// <summary>Fills a buffer with the nearest hits along a ray and returns their number.</summary>
    [LuaHidden]
    public static int CastRayInto(Ray ray, Span<RayHit> buffer, float length = float.PositiveInfinity, int layerMask = AllLayers)
    {
        CastRayAll(ray, s_found, length, layerMask);
        int count = Math.Min(buffer.Length, s_found.Count);
        for (int i = 0; i < count; i++)
        {
            buffer[i] = s_found[i];
        }

        return count;
    }

    /// <summary>Moves the bodies and reports the triggers entered and left.</summary>
    public static void Simulate(float seconds)
    {
        for (int i = 0; i < Bodies.Count; i++)
        {
            Bodies[i].Step(seconds);
        }

        s_contacts.Update();
    }

    internal static void Add(Collider collider)
    {
        collider.Slot = Colliders.Count;
        Colliders.Add(collider);
    }

    internal static void Remove(Collider collider)
    {
        Collider last = Colliders[^1];
        Colliders[collider.Slot] = last;
        last.Slot = collider.Slot;
        Colliders.RemoveAt(Colliders.Count - 1);
        collider.Slot = -1;
    }

    private static bool IsIn(Collider collider, int layerMask) => (layerMask & (1 << collider.SceneObject.Layer)) != 0;

    private static void StepByItself()
    {
        if (SimulatesByItself)
        {
            Simulate(Clock.FixedStep);
        }
    }

    private static void Reset()
    {
        s_contacts.Clear();
        s_found.Clear();
        SimulatesByItself = true;
    }
}
