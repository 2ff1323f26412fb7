using System.Numerics;

namespace Halvern.UI;

/// <summary>An item's animation, in seconds of game time.</summary>
internal struct ItemAnimParam
{
    public ItemAnimStatus m_status;
    public float m_start_time;
    public float m_delay;
    public float m_duration;
    public float m_horizontal_scale_delay;

    /// <summary>The offset at which a new item starts, or the position from which a known one moves.</summary>
    public Vector3 m_position;

    public readonly float m_begin_time => m_start_time + m_delay;

    public readonly float m_end_time => m_begin_time + m_duration;
}
