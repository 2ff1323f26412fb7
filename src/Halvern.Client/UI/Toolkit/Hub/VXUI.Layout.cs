using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// The scripts' hold on the layout engine. A target without a container is left alone.
public static partial class VXUI
{
    private const string SetDirtyMissing = "SetDirty trans null";

    private static JSONObject? s_space_info;

    public static void SetDirty(Transform? trans, string? path = null) => DirtyContainer(trans, path, SetDirtyMissing);

    /// <summary>Sizes a container. A width or height of 0 is that of the widgets below it.</summary>
    public static void ForceSetRenderContainer(Transform? trans, string? path, float width, float height)
    {
        RenderContainer? box = DirtyContainer(trans, path, "ForceSetRenderContainer trans null");
        if (box.IsAlive())
        {
            Vector3 measured = width == 0f || height == 0f ? WidgetBounds.Relative(box.Transform).Size : default;
            box.m_size = new Vector2(width == 0f ? measured.X : width, height == 0f ? measured.Y : height);
        }
    }

    public static void ForceSetRenderContainerMargin(Transform? trans, string? path, float marginx, float marginy) =>
        DirtyContainer(trans, path, "ForceSetRenderContainerMargin trans null").OrNull()?.m_margin = new Vector2(marginx, marginy);

    /// <summary>Also marks the container dirty.</summary>
    public static Vector2 GetRenderContainerMargin(Transform? trans, string? path = null) =>
        DirtyContainer(trans, path, SetDirtyMissing).OrNull()?.m_margin ?? Vector2.Zero;

    /// <summary>Also marks the container dirty.</summary>
    public static Vector2 GetRenderContainerSize(Transform? trans, string? path = null) =>
        DirtyContainer(trans, path, SetDirtyMissing).OrNull()?.m_size ?? Vector2.Zero;

    /// <summary>Lays out all below an object afresh, with block spacing. It stays dirty, so that its parent makes room for it.</summary>
    public static void UpdateView(Transform? trans)
    {
        if (trans.IsAlive() && RenderUtil.GenerateRenderTree(trans) is { } tree)
        {
            RenderUtil.SetRenderTreeDirty(tree);
            RenderUtil.UpdateUI(tree, dyn_dis: true);
            tree.m_node.m_is_dirty = true;
        }
    }

    /// <summary>The gap between two kinds of block, one above the other; false when the table has none.</summary>
    public static bool GetBlockSpacingInfo(string? upId, string? downId, out float spacing)
    {
        spacing = 0f;
        if (string.IsNullOrEmpty(upId) || string.IsNullOrEmpty(downId))
        {
            return false;
        }

        s_space_info ??= new JSONObject(BuiltIn.LoadText("UI/Config/block_spacing_config") ?? "{}");
        JSONObject? entry = s_space_info[$"{upId}-{downId}"];
        spacing = entry?.AsFloat ?? 0f;
        return entry is not null;
    }

    /// <summary>Resizes a panel-clipped scroll view, with its clip region and its drag area.</summary>
    public static void SetScrollView2Size(Transform? trans, string? path, float width, float height)
    {
        Transform? view = GetTrans(trans, path);
        if (!view.IsAlive())
        {
            ReportError("SetScrollView2Size trans null");
            return;
        }

        ForceSetRenderContainer(view, null, width, height);
        ForceSetRenderContainer(view, "objects_panel", width, height);
        ForceSetRenderContainer(view, "click_zone", width, height);
        if (view.Find("objects_panel")?.GetComponent<WidgetPanel>() is { } panel)
        {
            panel.BaseClipRegion = panel.BaseClipRegion with { Z = width, W = height };
        }

        view.Find("click_zone")?.GetComponent<BoxCollider>()?.Size = new Vector3((int)width, (int)height, 0f);
    }

    public static Bounds CalculateRelativeWidgetBounds(Transform? trans) => trans.IsAlive() ? WidgetBounds.Relative(trans) : default;

    public static Bounds CalculateAbsoluteWidgetBounds(Transform? trans) => trans.IsAlive() ? WidgetBounds.World(trans) : default;

    private static RenderContainer? DirtyContainer(Transform? trans, string? path, string missingReport)
    {
        Transform? target = GetTrans(trans, path);
        if (!target.IsAlive())
        {
            ReportError(missingReport);
            return null;
        }

        RenderContainer? box = target.GetComponent<RenderContainer>();
        box.OrNull()?.m_is_dirty = true;
        return box;
    }
}
