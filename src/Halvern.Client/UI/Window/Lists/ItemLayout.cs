using System.Numerics;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>What the lists and widgets ask of the layout engine.</summary>
internal static class ItemLayout
{
    /// <summary>Lays out everything below an object afresh, and gives the container at the root of its tree.</summary>
    public static RenderContainer? Refresh(Transform root, bool blockSpacing)
    {
        if (RenderUtil.GenerateRenderTree(root) is not { } tree)
        {
            return null;
        }

        RenderUtil.SetRenderTreeDirty(tree);
        RenderUtil.UpdateUI(tree, blockSpacing);
        return tree.m_node;
    }

    /// <summary>The size of an object's container; zero without one.</summary>
    public static Vector2 SizeOf(Transform? node) => node.OrNull()?.GetComponent<RenderContainer>()?.m_size ?? Vector2.Zero;
}
