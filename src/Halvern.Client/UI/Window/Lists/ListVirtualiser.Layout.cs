using System.Numerics;
using Halvern.Engine;

namespace Halvern.UI;

// Where the items lie. A backward list is the forward layout of its items in reverse, turned half round.
internal sealed partial class ListVirtualiser
{
    private const int LookAhead = 5;

    private Vector2 m_view_size;
    private ItemFlow? _flow;

    /// <summary>How many items have a place, counted from the end at which the list is anchored.</summary>
    private int _reach;

    /// <summary>The whole list in the content root's space, estimated from the part that is laid out.</summary>
    public Bounds CalculateItemsBounds()
    {
        if (_reach == 0)
        {
            return default;
        }

        bool forward = view.m_drag_forward;
        ListItem first = m_item_list[forward ? 0 : Count - _reach];
        ListItem last = m_item_list[forward ? _reach - 1 : Count - 1];
        var topLeft = new Vector2(first.Area.X - first.m_margin.X, first.Area.YMax);
        var bottomRight = new Vector2(last.Area.XMax, last.Area.Y - last.m_margin.Y);
        float whole = (float)Count / _reach;
        Vector2 diagonal = (bottomRight - topLeft) * (view.IsHorizontal ? new Vector2(whole, 1f) : new Vector2(1f, whole));
        Vector2 centre = forward ? topLeft + (diagonal / 2f) : bottomRight - (diagonal / 2f);
        return new Bounds(centre.WithZ(), new Vector3(diagonal.X, -diagonal.Y, 0f));
    }

    /// <summary>As <see cref="CalculateItemsBounds"/>, in the space of the content root's parent.</summary>
    public Bounds GetObjectsPanelBounds()
    {
        Bounds bounds = CalculateItemsBounds();
        return bounds with { Center = Vector3.Transform(bounds.Center, Content.LocalToParent) };
    }

    private void ForgetLayout() => (_flow, _reach) = (null, 0);

    /// <summary>From an index to its distance from the anchored end, and back.</summary>
    private int FromAnchor(int index) => view.m_drag_forward ? index : Count - 1 - index;

    /// <summary>Places the items up to a few beyond an index. Forced, it starts over, because a size has changed.</summary>
    private void GenerateItemsPlace(int index, bool force)
    {
        int wanted = Math.Min(Math.Max(_reach, FromAnchor(index) + LookAhead + 1), Count);
        if (!force && wanted <= _flow?.Count)
        {
            return;
        }

        (Vector2 origin, float? limit) = RowFrame();
        ItemFlow flow = _flow = !force && _flow?.HasFrame(origin, limit) == true ? _flow : new ItemFlow(origin, limit);

        // A value callback may change the list, which leaves this run behind.
        while (flow.Count < wanted)
        {
            ListItem item = m_item_list[FromAnchor(flow.Count)];
            if (item.m_status == ItemStatus.UnInit)
            {
                SetVirtualItem(item);
            }

            if (flow != _flow)
            {
                return;
            }

            Vector3 place = flow.Place(item.m_size, item.m_margin, item.m_gap_id);
            item.m_position = view.m_drag_forward ? place : Vector3.Zero - place;
            item.m_trans.OrNull()?.LocalPosition = item.m_position;
            _reach = Math.Max(_reach, flow.Count);
        }
    }

    private (Vector2 Origin, float? RightLimit) RowFrame()
    {
        var origin = new Vector2(-m_view_size.X / 2f, m_view_size.Y / 2f);
        float width = m_view_size.X;
        if (view.m_drag_forward && frame.TryGetComponent(out RenderContainer? box))
        {
            origin.X += box.m_padding.X;
            width = box.m_size.X + box.m_padding.Y;
        }

        return (origin, view.IsHorizontal ? null : origin.X + width);
    }
}
