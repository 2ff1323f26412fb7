using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>Where the battle's logic has one entity of a view, as of the latest battle frame.</summary>
[LuaExport]
public class MtBaseMoveInfo
{
    private const int WindowFrames = 5;
    private const float LeastCorrection = 0.05f;
    private const float MostCorrection = 0.3f;

    // The cosine of 45 degrees: an error that points this nearly along the motion means that the view is ahead.
    private const float AheadCosine = 0.707f;

    /// <summary>Asks for the entity to be put at <see cref="m_pos"/> as soon as it has loaded.</summary>
    public bool m_teleport;

    public Vector3 m_pos;
    public Vector3 m_dir;

    /// <summary>Units a second.</summary>
    public float m_speed;

    public bool m_isBarrier;

    /// <summary>Within how many battle frames' travel of the logic the next step runs freely.</summary>
    public int RepairFramesMin = 1;

    /// <summary>The battle frame in which the view last ran or was corrected.</summary>
    public int FrameBlockIndex;

    /// <summary>Gives every field the value of a new record.</summary>
    internal void Clear()
    {
        (m_teleport, m_pos, m_dir, m_speed, m_isBarrier) = (false, default, default, 0, false);
        (RepairFramesMin, FrameBlockIndex) = (1, 0);
    }

    /// <summary>
    /// One rendered frame's step from <paramref name="position"/>: on along the direction while that keeps near the logic,
    /// steering and hurrying when it strays, and a jump, at most once a battle frame, when it is far off.
    /// </summary>
    internal Vector3 Smooth(Vector3 position, float seconds, int battleFrame)
    {
        var step = m_speed * seconds;
        var predicted = position + (m_dir * step);
        var error = Vector3.Distance(predicted, m_pos);
        var travel = m_speed * EGameFSP.clientFrameScTime;
        var window = WindowFrames * travel;
        var runsFreely = error < travel * RepairFramesMin;
        if (runsFreely || error < window)
        {
            (RepairFramesMin, FrameBlockIndex) = (1, battleFrame);
            if (runsFreely)
            {
                return predicted;
            }

            var aim = (m_pos + (m_dir * window) - position).Normalized();
            var correction = Math.Clamp(error / window, LeastCorrection, MostCorrection);
            var isAhead = Vector3.Dot(m_dir, predicted - m_pos) > AheadCosine * error;
            return position + (aim * step * (isAhead ? 1 - correction : 1 + correction));
        }

        if (FrameBlockIndex == battleFrame)
        {
            return position;
        }

        RepairFramesMin = 1;
        return m_pos;
    }
}
