using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>
/// The layout engine: it builds trees of <see cref="RenderContainer"/>s and works out their sizes and local positions, children
/// before parents. Positions count from the centre of the parent's box, with y up.
/// </summary>
public static partial class RenderUtil
{
    internal const string PageEnd = "_page";

    internal static readonly string[] PageParts = ["head", "body", "foot"];

    /// <summary>The tree of the root's own container, or else of the page or pop-up page below it.</summary>
    public static RenderTree? GenerateRenderTree(Transform root)
    {
        if (root.TryGetComponent(out RenderContainer? own))
        {
            return Grow(null, own);
        }

        RenderContainer? first = root.GetComponentInChildren<RenderContainer>(includeInactive: true);
        if (first.IsAlive() && first.Name.EndsWith("pop_page", StringComparison.Ordinal))
        {
            return Grow(null, first);
        }

        if (first.IsAlive() && first.Name.EndsWith(PageEnd, StringComparison.Ordinal))
        {
            return GrowPage(first);
        }

        Log.Error("[Error]: Check Your Trans RenderContainer!");
        return null;
    }

    /// <summary>The tree of an object that carries a container. A child without one is left out with all below it.</summary>
    public static RenderTree InnerGenerateRenderTree(RenderTree? parent, Transform trans) =>
        Grow(parent, trans.GetComponent<RenderContainer>() ?? throw new ArgumentException($"{trans.Path} has no container."));

    /// <summary>Lays out what is dirty or sizes itself; a page's body always.</summary>
    /// <param name="dyn_dis">Whether the block-spacing table sets the top margins.</param>
    public static void UpdateUI(RenderTree? tree, bool dyn_dis)
    {
        if (tree is null)
        {
            return;
        }

        UpdateContainerUI(tree, dyn_dis);
        if (tree.m_child_list is [{ m_node.m_id: "head" } head, { m_node.m_id: "body" } body, { m_node.m_id: "foot" } foot])
        {
            FitBody(tree.m_node.m_size, head.m_node.m_size.Y, body, foot.m_node.m_size.Y);
            RefitScrollViews(body.m_node.Transform);
            SetRenderTreeDirty(body);
            UpdateContainerUI(body, dyn_dis);
        }
        else
        {
            RefitScrollViews(tree.m_node.Transform);
        }
    }

    /// <returns>Whether anything changed that the parent has to make room for.</returns>
    public static bool UpdateContainerUI(RenderTree tree, bool dyn_dis)
    {
        if (tree.IsSettled(dyn_dis))
        {
            return false;
        }

        // A container that takes its size from widgets is measured in every update, as they do not mark it dirty.
        bool settles = tree.m_child_list.Count > 0 || !tree.m_node.IsAutoSized;
        int revision = tree.m_node.Revision;
        bool changed = false;
        bool needResize = false;
        string? previousId = null;
        foreach (RenderTree child in tree.m_child_list)
        {
            RenderContainer box = child.m_node;
            if (box.IsShown)
            {
                changed |= UpdateContainerUI(child, dyn_dis);
                settles &= child.IsSettled(dyn_dis);
                if (dyn_dis && VXUI.GetBlockSpacingInfo(previousId, box.m_id, out float spacing))
                {
                    box.m_margin.Y = spacing;
                    needResize = true;
                }

                previousId = box.m_id;
            }
            else if (box.m_is_dirty)
            {
                MarkTree(child, dirty: false);
                changed = true;
            }
        }

        tree.SettledAt = settles ? (revision, dyn_dis) : null;
        bool dirty = changed || tree.m_node.m_is_dirty;
        return (needResize || dirty || tree.m_node.IsAutoSized) && ReplaceContainer(tree, dirty, needResize);
    }

    public static void SetRenderTreeDirty(RenderTree? tree)
    {
        if (tree is not null)
        {
            MarkTree(tree, dirty: true);
            tree.m_node.m_is_dirty = true;
        }
    }

    /// <summary>The boxes below an object that stretch over a page's body, level by level, inactive ones included.</summary>
    public static List<Transform> GetTransformListWithBodyExt(Transform trans)
    {
        List<Transform> found = [];
        using var queue = ScratchList<Transform>.Rent();
        queue.Items.AddRange(trans.Children);
        for (int i = 0; i < queue.Items.Count; i++)
        {
            Transform node = queue.Items[i];
            queue.Items.AddRange(node.Children);
            if (node.GetComponent<RenderContainer>()?.m_layout_type is LayoutType.BodyExtend or LayoutType.ScrollViewExtend)
            {
                found.Add(node);
            }
        }

        return found;
    }

    /// <summary>Destroys the containers without an id that neither size themselves nor have a child that does.</summary>
    /// <returns>How many were destroyed.</returns>
    public static int RemoveUnnecessaryRenderContainer(RenderTree tree)
    {
        int removed = tree.m_child_list.Sum(RemoveUnnecessaryRenderContainer);
        RenderContainer box = tree.m_node;
        if (box.IsAutoSized || !string.IsNullOrEmpty(box.m_id) || tree.m_child_list.Exists(child => child.m_node.IsAutoSized))
        {
            return removed;
        }

        box.DestroyNow();
        return removed + 1;
    }

    private static RenderTree Grow(RenderTree? parent, RenderContainer box)
    {
        var tree = new RenderTree(box, parent);
        foreach (Transform child in box.m_is_child_ignore ? [] : box.Transform.Children)
        {
            if (child.TryGetComponent(out RenderContainer? inner))
            {
                tree.m_child_list.Add(Grow(tree, inner));
            }
        }

        return tree;
    }

    private static RenderTree GrowPage(RenderContainer page)
    {
        var tree = new RenderTree(page);
        foreach (string name in PageParts)
        {
            if (page.Transform.Find(name)?.GetComponent<RenderContainer>() is not { } part)
            {
                Log.Error("[Error]: Check Your UI Window!");
                return new RenderTree(page);
            }

            tree.m_child_list.Add(Grow(tree, part));
        }

        return tree;
    }

    private static void MarkTree(RenderTree tree, bool dirty)
    {
        tree.m_node.MarkAlone(dirty);
        foreach (RenderTree child in tree.m_child_list)
        {
            MarkTree(child, dirty);
        }
    }

    /// <summary>Gives a page's body the height that head and foot leave, and stretches its backgrounds to match.</summary>
    private static void FitBody(Vector2 pageSize, float headHeight, RenderTree body, float footHeight)
    {
        var size = new Vector2(pageSize.X, pageSize.Y - headHeight - footHeight);
        CalculateContainerSize(body, size, 0f);
        Transform place = body.m_node.Transform;
        place.LocalPosition = place.LocalPosition with { Y = ((pageSize.Y - size.Y) / 2f) - headHeight };
        foreach (Transform stretched in GetTransformListWithBodyExt(place))
        {
            RenderContainer box = stretched.GetComponent<RenderContainer>()!;
            box.m_size = size + BorderSize(box);
            if (box.m_layout_type == LayoutType.BodyExtend)
            {
                stretched.Position = place.Position;
            }

            stretched.LocalPosition += new Vector3(0f, (box.m_border.Z - box.m_border.W) / 2f, 0f);
            stretched.GetComponent<ImageWidget>()?.SetSize((int)box.m_size.X, (int)box.m_size.Y);
        }
    }

    /// <summary>Gives each scroll view below the root the box of its own container, whichever way it scrolls.</summary>
    private static void RefitScrollViews(Transform root)
    {
        // There are few scroll views in all, and many objects in a window.
        for (int i = 0; i < ScrollViewBase.Created.Count; i++)
        {
            ScrollViewBase view = ScrollViewBase.Created[i];
            if (view.SceneObject.ActiveInHierarchy && view.Transform.IsUnder(root) && view.TryGetComponent(out RenderContainer? box))
            {
                view.FitToBox(box.m_size);
            }
        }
    }
}
