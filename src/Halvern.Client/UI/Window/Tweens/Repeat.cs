/*
 * Restarts an inner motion each time it is done and counts the rounds, which alone decide the end.
 */
using Halvern.Engine;

namespace VXTweenExtend;

/// <summary>Runs a motion a number of times; without end for 0 or less.</summary>
public sealed class Repeat : RunningMotion
{
    private Motion m_innerNode = new();
    private int m_times;
    private int m_count;

    public static Repeat Create(Motion node, int times)
    {
        var repeat = new Repeat();
        repeat.Init(node, times);
        return repeat;
    }

    public void Init(Motion node, int times)
    {
        (m_innerNode, m_times) = (node, times > 0 ? times : int.MaxValue);
        // Only reported to callers, not used for timing here: 3 rounds of 0.5 make 1.5.
        m_duration = node.GetDuration() * m_times;
    }

    public override void Start(SceneObject target)
    {
        base.Start(target);
        m_count = 0;
        m_innerNode.Start(target);
    }

    private protected override void Advance(float dt)
    {
        m_innerNode.Update(dt);
        if (!m_innerNode.IsDone())
        {
            return;
        }

        // The "|=" keeps a Stop that a callback made during the inner update, so no further round
        // starts.
        m_completed |= ++m_count >= m_times;
        if (!m_completed)
        {
            m_innerNode.Start(m_target);
        }
    }
}
