using System.Numerics;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>A strip of up to five choices, which stand at the designer's offsets for that number of items.</summary>
[LuaExport]
public sealed class VXSelect : SimpleListBase
{
    public List<Vector3> offset_list_1 = [];
    public List<Vector3> offset_list_2 = [];
    public List<Vector3> offset_list_3 = [];
    public List<Vector3> offset_list_4 = [];
    public List<Vector3> offset_list_5 = [];

    /// <summary>Sets the offsets for a number of items from whole numbers, as in "-100:0:0,100:0:0".</summary>
    public void SetOffsetListData(int num, string? offset)
    {
        List<Vector3>? offsets = OffsetsFor(num);
        offsets?.Clear();
        foreach (string part in (offset ?? "").Split(','))
        {
            if (part.Split(':') is [var first, var second, var third] && DesignerItems.TryParse(first, out int x)
                && DesignerItems.TryParse(second, out int y) && DesignerItems.TryParse(third, out int z))
            {
                offsets?.Add(new Vector3(x, y, z));
            }
        }
    }

    private protected override Vector2 EmptySize(Vector2 laidOut) => Vector2.Zero;

    private protected override void Arrange(Vector2 laidOut)
    {
        List<Vector3> offsets = OffsetsFor(m_item_list.Count) ?? [];
        foreach (BatchItem item in m_item_list)
        {
            item.m_trans.OrNull()?.LocalPosition = offsets.ElementAtOrDefault(item.m_idx);
        }
    }

    private List<Vector3>? OffsetsFor(int count) => count switch
    {
        1 => offset_list_1,
        2 => offset_list_2,
        3 => offset_list_3,
        4 => offset_list_4,
        5 => offset_list_5,
        _ => null,
    };
}
