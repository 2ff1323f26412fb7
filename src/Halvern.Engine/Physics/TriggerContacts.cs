/*
 * Finds the overlapping pairs afresh on each Update and compares them with those of the update
 * before. Bodies must have stepped first, since that fills the Shapes read here. A pair has no
 * order: Holds matches it either way round.
 */
namespace Halvern.Engine.Physics;

/// <summary>Remembers which colliders overlap a trigger, and tells both sides' listeners when that changes.</summary>
internal sealed class TriggerContacts
{
    private readonly List<(Collider Own, Collider Other)> _current = [];
    private readonly List<(Collider Own, Collider Other)> _previous = [];

    public void Update()
    {
        _previous.Clear();
        _previous.AddRange(_current);
        _current.Clear();
        foreach (PhysicsBody body in PhysicsWorld.Bodies)
        {
            foreach (Collider own in body.Shapes)
            {
                Collect(body, own);
            }
        }

        // Listeners run only once the search is over, since one that enables or disables a
        // collider changes PhysicsWorld.Colliders, which must not happen during a foreach over it.
        TellOfMissing(_previous, _current, entered: false);
        TellOfMissing(_current, _previous, entered: true);
    }

    /// <summary>
    /// Forgets the pairs without telling of their end. Update refills _previous from _current, so
    /// that list needs no clearing.
    /// </summary>
    public void Clear() => _current.Clear();

    private static bool Holds(List<(Collider, Collider)> pairs, Collider first, Collider second) =>
        pairs.Contains((first, second)) || pairs.Contains((second, first));

    private void Collect(PhysicsBody body, Collider own)
    {
        foreach (Collider other in PhysicsWorld.Colliders)
        {
            // A shape may have been disabled since its body stepped, which leaves its slot at -1.
            // Holds keeps a pair of two bodies from being added again from the other side.
            if (own.Slot >= 0 && (own.IsTrigger || other.IsTrigger) && own.Overlaps(other)
                && !body.Shapes.Contains(other) && !Holds(_current, own, other))
            {
                _current.Add((own, other));
            }
        }
    }

    private static void TellOfMissing(List<(Collider, Collider)> pairs, List<(Collider, Collider)> others, bool entered)
    {
        foreach ((Collider first, Collider second) in pairs)
        {
            if (!Holds(others, first, second))
            {
                Tell(first, second, entered);
                Tell(second, first, entered);
            }
        }
    }

    private static void Tell(Collider collider, Collider other, bool entered)
    {
        // When either is gone neither side is told, so the survivor hears of no leaving.
        if (!collider.IsAlive() || !other.IsAlive())
        {
            return;
        }

        foreach (ITriggerListener listener in collider.GetComponents<ITriggerListener>())
        {
            Action<Collider> tell = entered ? listener.OnTriggerEntered : listener.OnTriggerLeft;
            FrameLoop.Guard(() => tell(other));
        }
    }
}
