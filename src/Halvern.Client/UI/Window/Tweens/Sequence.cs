/*
 * Keeps an index into its motions, passes each update to the one it points at, and starts the next
 * once that is done.
 */
using Halvern.Engine;

namespace VXTweenExtend;

/// <summary>Runs motions one after another. Each first advances in the update after the one that ended the last.</summary>
public sealed class Sequence : RunningMotion
{
    private Motion?[] m_nodes = [];
    private int m_nodeIndex;

    private Motion? Current => m_nodeIndex < m_nodes.Length ? m_nodes[m_nodeIndex] : null;

    public static Sequence Create(Motion node, params Motion?[]? others)
    {
        Motion?[] nodes = [node, .. others ?? []];
        return new Sequence { m_nodes = nodes, m_duration = nodes.Sum(each => each?.GetDuration() ?? 0f) };
    }

    public void Init(float duration, Motion?[] nodes) => (m_duration, m_nodes) = (duration, nodes);

    public override void Start(SceneObject target)
    {
        base.Start(target);
        m_nodeIndex = 0;
        Current?.Start(target);
    }

    private protected override void Advance(float dt)
    {
        Current?.Update(dt);
        // m_completed is read again because a callback in the update above may have stopped the
        // sequence, and then the next motion must not start.
        if (!m_completed && Current?.IsDone() == true)
        {
            // With two motions, the index reaches 2 after the second; Current is then null and
            // nothing more starts.
            m_completed = ++m_nodeIndex == m_nodes.Length;
            Current?.Start(m_target);
        }
    }
}
