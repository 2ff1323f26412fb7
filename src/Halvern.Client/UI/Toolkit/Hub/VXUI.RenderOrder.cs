using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// Sorting layers, sorting orders and queues. Inactive objects are included, so that they are in place when shown.
public static partial class VXUI
{
    public static void SetSortLayer(Transform? trans, string layer)
    {
        foreach (Visual visual in Below<Visual>(trans, includeInactive: true))
        {
            visual.SortingLayerName = layer;
        }
    }

    public static void SetUIPanelSortingLayerId(int sorting_layer_id, Transform? trans, string? path = null) =>
        ComponentOf<WidgetPanel>(trans, path, "SetUIPanelSortingLayerId trans null")?.SortingLayer = sorting_layer_id;

    /// <summary>Gives every visual and panel of a tree one sorting order.</summary>
    public static void SetSortOrder(Transform? trans, int order)
    {
        // The city's walkers call this in every frame, so it makes no lists.
        if (!trans.IsAlive())
        {
            return;
        }

        foreach (Component component in trans.SceneObject.Components)
        {
            if (component is Visual visual)
            {
                visual.SortingOrder = order;
            }
            else if (component is WidgetPanel panel)
            {
                panel.SortingOrder = order;
            }
        }

        foreach (Transform child in trans.Children)
        {
            SetSortOrder(child, order);
        }
    }

    public static void SetFirstChildRenderOrder(Transform? trans, int order) =>
        trans.OrNull()?.GetComponentInChildren<Visual>(includeInactive: true)?.SortingOrder = order;

    /// <summary>Puts the visuals of a tree on a sorting layer, with orders that count up from <paramref name="order"/>.</summary>
    public static void SetRenderLayerOrder(int layer, int order, Transform? trans, string? path = null)
    {
        foreach (Visual visual in Below<Visual>(TargetOf(trans, path, "SetRenderLayerOrder trans null"), includeInactive: true))
        {
            visual.SortingLayer = layer;
            visual.SortingOrder = order++;
        }
    }

    public static void SetListRenderLayerOrder(int[] layer, int[] order, Transform?[] trans, string?[] path)
    {
        for (int i = 0; i < layer.Length; i++)
        {
            SetRenderLayerOrder(layer[i], order[i], trans[i], path[i]);
        }
    }

    public static void SetRenderQueue(int render_queue, Transform? trans, string? path = null)
    {
        Transform? target = TargetOf(trans, path, "SetRenderQueue trans null");
        foreach (Material material in MaterialsOf(Below<Visual>(target, includeInactive: true)))
        {
            material.Queue = render_queue;
        }
    }

    public static void SetCanvasSortingOrder(int order, Transform? trans, string? path = null) =>
        ComponentOf<CanvasSurface>(trans, path)?.SortingOrder = order;
}
