namespace Halvern.UI;

/// <summary>A container and those directly below it, as they were when the tree was built.</summary>
public sealed class RenderTree(RenderContainer node, RenderTree? parent = null)
{
    public readonly RenderContainer m_node = node;
    public readonly RenderTree? m_parent = parent;
    public readonly List<RenderTree> m_child_list = [];

    /// <summary>The container's revision, and the choice of spacing, at which an update last left nothing to do below it.</summary>
    internal (int Revision, bool BlockSpacing)? SettledAt { get; set; }

    /// <summary>The names of the tree, one a line and indented.</summary>
    public string Print(string pre) =>
        $"{pre}{m_node.Name}\n{string.Concat(m_child_list.Select(child => $"{pre}  {child.Print(pre + "  ")}"))}";

    internal bool IsSettled(bool blockSpacing) => SettledAt == (m_node.Revision, blockSpacing);
}
