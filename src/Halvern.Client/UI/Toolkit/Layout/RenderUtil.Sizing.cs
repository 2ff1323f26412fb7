using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// Sizes that follow the content.
public static partial class RenderUtil
{
    /// <summary>Fits the automatic axes to the active children, or a container without any children to its widgets.</summary>
    /// <param name="only_auto">Counts only the children in the flow.</param>
    public static void CalculateContainerSize(RenderTree tree, bool only_auto)
    {
        RenderContainer box = tree.m_node;
        if (tree.m_child_list.Count == 0)
        {
            FitToWidgets(box);
            return;
        }

        (Rect boxes, Rect withMargins) = MeasureChildren(tree, only_auto);
        Vector2 content = box.m_is_size_ingore_margin ? boxes.Size : withMargins.Size;
        var size = new Vector2(box.m_auto_width ? content.X : box.m_size.X, box.m_auto_height ? content.Y : box.m_size.Y);
        CalculateContainerSize(tree, size, withMargins.YMax - boxes.YMax);
    }

    /// <summary>Gives a container a size; its flowing children keep their distance from the top left corner.</summary>
    /// <param name="y_offset">How far those children also move up, if the container ignores margins.</param>
    public static void CalculateContainerSize(RenderTree tree, Vector2 new_size, float y_offset)
    {
        RenderContainer parent = tree.m_node;
        bool isSame = Vectors.Same(new_size, parent.m_size);
        if (isSame && !parent.m_is_size_ingore_margin)
        {
            return;
        }

        Vector2 growth = isSame ? Vector2.Zero : new_size - parent.m_size;
        var shift = new Vector3(-growth.X / 2f, (growth.Y / 2f) + (parent.m_is_size_ingore_margin ? y_offset : 0f), 0f);
        foreach (RenderTree child in tree.m_child_list)
        {
            RenderContainer box = child.m_node;
            if (box is { m_layout_type: LayoutType.Aim, IsDestroyed: false })
            {
                Align(box, new_size);
            }
            else if (box is { m_layout_type: LayoutType.Auto, IsDestroyed: false })
            {
                box.Transform.LocalPosition += shift;
            }
        }

        parent.m_size = new_size;
    }

    private static void FitToWidgets(RenderContainer box)
    {
        if (box.m_layout_type != LayoutType.Extend && !box.m_is_child_ignore)
        {
            Vector2 measured = WidgetBounds.Relative(box.Transform).Size.XY();
            box.m_size = Vectors.Same(measured, box.m_size) ? box.m_size : measured;
        }
    }

    /// <summary>The rectangle around the children, without and with their left and top margins; empty when none counts.</summary>
    private static (Rect Boxes, Rect WithMargins) MeasureChildren(RenderTree tree, bool onlyAuto)
    {
        Vector2 min = Vector2.PositiveInfinity;
        Vector2 max = Vector2.NegativeInfinity;
        (float outerLeft, float outerTop) = (min.X, max.Y);
        foreach (RenderTree child in tree.m_child_list)
        {
            RenderContainer box = child.m_node;
            if (box.IsShown && (!onlyAuto || box.m_layout_type == LayoutType.Auto))
            {
                Vector2 centre = box.Transform.LocalPosition.XY() + GetCenterPos(box.m_pivot, box.m_size);
                Vector2 half = box.m_size / 2f;
                (min, max) = (Vector2.Min(min, centre - half), Vector2.Max(max, centre + half));
                outerLeft = Math.Min(outerLeft, centre.X - half.X - box.m_margin.X);
                outerTop = Math.Max(outerTop, centre.Y + half.Y + box.m_margin.Y);
            }
        }

        return float.IsInfinity(outerTop)
            ? default
            : (Rect.FromCorners(min, max), Rect.FromCorners(min with { X = outerLeft }, max with { Y = outerTop }));
    }
}
