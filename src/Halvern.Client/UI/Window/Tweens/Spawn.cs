/*
 * Starts all its motions together and passes every update to each, so its duration is that of the
 * longest.
 */
using Halvern.Engine;

namespace VXTweenExtend;

/// <summary>Runs motions side by side, until the last has completed.</summary>
public sealed class Spawn : RunningMotion
{
    private Motion?[] m_nodes = [];

    public static Spawn Create(Motion node, params Motion?[]? others)
    {
        Motion?[] nodes = [node, .. others ?? []];
        return new Spawn { m_nodes = nodes, m_duration = nodes.Max(each => each?.GetDuration() ?? 0f) };
    }

    public void Init(float duration, Motion?[] nodes) => (m_duration, m_nodes) = (duration, nodes);

    public override void Start(SceneObject target)
    {
        base.Start(target);
        foreach (Motion? node in m_nodes)
        {
            node?.Start(target);
        }
    }

    private protected override void Advance(float dt)
    {
        bool allDone = true;
        foreach (Motion? node in m_nodes)
        {
            node?.Update(dt);
            // A null entry counts as done. A running motion that has completed ignores further
            // updates, so short ones simply wait for the rest.
            allDone &= node?.IsDone() ?? true;
        }

        // The "|=" keeps a Stop made by a callback in the loop, even if other motions are
        // unfinished.
        m_completed |= allDone;
    }
}
