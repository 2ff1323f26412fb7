using Halvern.Engine;

namespace Halvern.UI;

/// <summary>Either kind of virtual list. The operations that the two share are in <see cref="VirtualListOperations"/>.</summary>
[LuaExport]
public interface IVirtualList
{
    /// <summary>The items that the preview shows; see <see cref="DesignerItems"/>.</summary>
    string m_editor_item_str_list { get; set; }

    internal ListVirtualiser Virtualiser { get; }
}
