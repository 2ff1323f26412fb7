using Halvern.Engine;

namespace Halvern.UI;

/// <summary>Marks a sub-tree whose sorting order stays offset from that of the tree around it.</summary>
[LuaExport]
public sealed class ResetSortingOrder : Component
{
    public int m_sortorder;
}
