using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// The three ways of placing a container's children.
public static partial class RenderUtil
{
    /// <summary>The room on an automatic axis while the children are placed; the real size is measured afterwards.</summary>
    private const float Unbounded = 100000f;

    private const float BottomAfterWrap = -10000f;
    private const float SameHeight = 0.001f;

    /// <summary>Places the children of a dirty container and brings its size up to date.</summary>
    /// <returns>Whether it was dirty or has changed its size.</returns>
    public static bool ReplaceContainer(RenderTree tree, bool is_dirty, bool need_resize)
    {
        RenderContainer box = tree.m_node;
        bool resizes = need_resize || box.m_is_size_ingore_margin || box.IsAutoSized;
        box.m_is_dirty = false;
        if (tree.m_child_list is not [var first, ..])
        {
            Vector2 before = box.m_size;
            if ((is_dirty && resizes) || box.IsAutoSized)
            {
                CalculateContainerSize(tree, only_auto: false);
            }

            return is_dirty || !Vectors.Same(box.m_size, before);
        }

        if (is_dirty && first.m_node.m_layout_type == LayoutType.Extend)
        {
            ReplaceContainerWithExtend(tree);
        }
        else if (is_dirty)
        {
            PlaceAndMeasure(tree, resizes);
        }

        return is_dirty;
    }

    /// <summary>
    /// The flow. The free top-left corners form a staircase on a stack, and each child takes the uppermost that has room for its
    /// width. Templates are tuned to two quirks: the last corner is taken untested, and a child taller than its left neighbour
    /// leaves no corner under itself.
    /// </summary>
    public static void ReplaceContainerWithAuto(RenderTree tree)
    {
        RenderContainer parent = tree.m_node;
        parent.m_size = new Vector2(parent.m_auto_width ? Unbounded : parent.m_size.X, parent.m_auto_height ? Unbounded : parent.m_size.Y);
        using var corners = ScratchList<Vector2>.Rent();
        corners.Items.Add(parent.m_size * new Vector2(-0.5f, 0.5f));
        float previousBottom = -Unbounded;
        foreach (RenderTree child in tree.m_child_list)
        {
            RenderContainer box = child.m_node;
            if (!box.IsShown)
            {
                continue;
            }

            if (box.m_layout_type == LayoutType.Auto)
            {
                Flow(box, corners.Items, parent.m_size.X / 2f, ref previousBottom);
            }

            FixRenderContainerPosition(box);
        }
    }

    public static void ReplaceContainerWithAim(RenderTree tree)
    {
        foreach (RenderTree child in tree.m_child_list)
        {
            if (child.m_node is { m_layout_type: LayoutType.Aim, IsShown: true })
            {
                Align(child.m_node, tree.m_node.m_size);
            }
        }
    }

    /// <summary>The first child is a frame around the last, and so is every extending child between them.</summary>
    public static void ReplaceContainerWithExtend(RenderTree tree)
    {
        RenderContainer frame = tree.m_child_list[0].m_node;
        RenderContainer content = tree.m_child_list[^1].m_node;
        Surround(frame, content, Vector3.Zero);
        tree.m_node.m_size = frame.m_size;
        Vector2 slack = (frame.m_size - content.m_size) / 2f;
        var centre = new Vector3(frame.m_border.X - slack.X, slack.Y - frame.m_border.Z, 0f);
        content.Transform.LocalPosition = centre;
        for (int i = 1; i < tree.m_child_list.Count - 1; i++)
        {
            RenderContainer box = tree.m_child_list[i].m_node;
            if (box is { m_layout_type: LayoutType.Extend, IsShown: true, m_border: var border })
            {
                Surround(box, content, centre + (new Vector3(border.Y - border.X, border.W - border.Z, 0f) / 2f));
            }
        }
    }

    /// <summary>Moves an object that stands at its box's centre to its pivot.</summary>
    public static void FixRenderContainerPosition(RenderContainer container)
    {
        if (container.m_pivot != WidgetPivot.Center)
        {
            container.Transform.LocalPosition -= GetCenterPos(container.m_pivot, container.m_size).WithZ();
        }
    }

    /// <summary>The way from a box's pivot to its centre.</summary>
    public static Vector2 GetCenterPos(WidgetPivot pivot, Vector2 size) => (new Vector2(0.5f) - pivot.Share()) * size;

    /// <summary>The centre of a box at an anchor. Margins push it inwards; on a centred axis, right or down.</summary>
    public static Vector3 GetAlignPosition(Anchor anchor, Vector2 parent_size, Vector2 child_size, Vector2 margin)
    {
        if (anchor is < Anchor.TopLeft or > Anchor.BottomRight)
        {
            return Vector3.Zero;
        }

        // Anchors and pivots name the nine points of a box in the same order.
        Vector2 edge = -GetCenterPos((WidgetPivot)anchor, parent_size - child_size);
        bool isRight = anchor is Anchor.TopRight or Anchor.CenterRight or Anchor.BottomRight;
        bool isBottom = anchor >= Anchor.BottomLeft;
        return new Vector3(edge.X + (isRight ? -margin.X : margin.X), edge.Y + (isBottom ? margin.Y : -margin.Y), 0f);
    }

    /// <summary>The centre of a box that is put, with its margins, at a top-left point.</summary>
    public static Vector3 GetContainerPosition(Vector2 top_left, Vector2 child_size, Vector2 margin) =>
        new(top_left.X + margin.X + (child_size.X / 2f), top_left.Y - (child_size.Y / 2f) - margin.Y, 0f);

    private static void PlaceAndMeasure(RenderTree tree, bool resizes)
    {
        ReplaceContainerWithAuto(tree);
        if (resizes)
        {
            CalculateContainerSize(tree, only_auto: true);
        }

        ReplaceContainerWithAim(tree);
        if (resizes)
        {
            CalculateContainerSize(tree, only_auto: false);
        }
    }

    private static void Flow(RenderContainer box, List<Vector2> corners, float rightEdge, ref float previousBottom)
    {
        Vector2 outer = box.m_size + box.m_margin;
        Vector2 corner = Pop(corners);
        while (corners.Count > 0 && MathF.Round(rightEdge - corner.X) < MathF.Round(outer.X))
        {
            previousBottom = BottomAfterWrap;
            corner = Pop(corners);
        }

        box.Transform.LocalPosition = GetContainerPosition(corner, box.m_size, box.m_margin);
        float bottom = corner.Y - outer.Y;
        float left = corner.X;
        while (corners.Count > 0 && corners[^1].Y - bottom > SameHeight)
        {
            left = Pop(corners).X;
        }

        if (bottom - previousBottom > SameHeight)
        {
            corners.Add(new Vector2(left, bottom));
        }

        corners.Add(new Vector2(corner.X + outer.X, corner.Y));
        previousBottom = bottom;
    }

    private static Vector2 Pop(List<Vector2> stack)
    {
        Vector2 top = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        return top;
    }

    private static void Align(RenderContainer box, Vector2 parentSize) =>
        box.Transform.LocalPosition = GetAlignPosition(box.m_align, parentSize, box.m_size, box.m_margin);

    private static void Surround(RenderContainer frame, RenderContainer content, Vector3 position)
    {
        frame.m_size = content.m_size + BorderSize(frame);
        frame.Transform.LocalPosition = position;
        frame.GetComponent<BasicWidget>()?.SetSize((int)MathF.Round(frame.m_size.X), (int)MathF.Round(frame.m_size.Y));
    }

    private static Vector2 BorderSize(RenderContainer box) => new(box.m_border.X + box.m_border.Y, box.m_border.Z + box.m_border.W);
}
