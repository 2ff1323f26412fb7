using System.Numerics;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>An item of a virtual list. It keeps its size and place while other items have the objects.</summary>
internal sealed class ListItem : BatchItem
{
    public ItemStatus m_status;

    /// <summary>The centre, in the content root's space.</summary>
    public Vector3 m_position;
    public Vector2 m_size;

    /// <summary>The gaps to the left and above.</summary>
    public Vector2 m_margin;

    /// <summary>The kind of block, for the spacing between rows.</summary>
    public string? m_gap_id;

    /// <summary>The size is the template's, so the item can be measured without its value.</summary>
    public bool m_is_static_size = true;

    /// <summary>What the item is known by from one refresh to the next.</summary>
    public string? m_hash;
    public ItemAnimParam m_anim_param;

    public Rect Area => Rect.FromCenter(m_position.XY(), m_size);

    public bool IsPlaced => !Vectors.Same(m_position, Vector3.Zero) && !Vectors.Same(m_size, Vector2.Zero);

    public bool ShowsValue => m_status is ItemStatus.Using or ItemStatus.CanReuse;

    public bool IsAnimated => m_anim_param.m_status != ItemAnimStatus.None;
}
