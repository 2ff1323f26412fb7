using Halvern.Core;
using Halvern.Engine;

namespace Halvern.UI;

// The scripts' hold on the layout engine.
public static partial class VXUI
{
    private static JSONObject? s_space_info;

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
}
