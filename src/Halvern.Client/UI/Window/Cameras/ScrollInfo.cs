using Halvern.Engine;

namespace Halvern.UI;

/// <summary>A scroll view's slot in the depth band of its window.</summary>
public sealed class ScrollInfo
{
    public Transform? m_trans;
    public int m_depth;
    public int m_layer;

    /// <summary>The scroll view's local x before it was moved aside.</summary>
    public float m_parent_x_offset;
}
