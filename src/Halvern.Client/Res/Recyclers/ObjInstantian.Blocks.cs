using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.Res;

// The block mode: runs of items of several templates, one run under the other.
public sealed partial class ObjInstantian
{
    private const string NoSuchTemplate = "ERROR, NO THIS OBJECT";

    /// <summary>The gap above a later block, as a share of its items' height.</summary>
    private const float BlockGap = 1 / 20f;

    private readonly Dictionary<int, List<Transform>> m_has_create_trans_dict = [];

    /// <summary>By template: how many of its items have been placed since the last first line.</summary>
    private readonly Dictionary<int, int> m_has_used_trans_dict = [];
    private List<Item> m_item_list = [];

    /// <summary>The centre of the last row; positive downwards.</summary>
    private float m_insert_position_y;
    private float m_last_trans_height;

    /// <summary>Adopts the parent's children as the templates that their names match.</summary>
    public void Init(Transform parent, List<Item> items)
    {
        (cur_parent, m_item_list) = (parent, items);
        foreach (Transform child in Enumerable.Reverse(parent.GetChildren()))
        {
            BasicWidget widget = child.SceneObject.AddComponent<BasicWidget>();
            for (int index = items.Count - 1; index >= 0; index--)
            {
                if (items[index].m_name == child.Name)
                {
                    widget.SetRect(0, 0, items[index].m_width, items[index].m_height);
                    m_has_create_trans_dict.TryAdd(index, []);
                    m_has_create_trans_dict[index].Add(child);
                    child.SceneObject.SetActive(false);
                }
            }
        }
    }

    /// <summary>
    /// Lays a block of one template's items out, centred, below the last block or, as the first line, from the top.
    /// </summary>
    public void GopInstantiate(int count, List<Transform> items, int index, bool first_line, float top_gap = 0)
    {
        if (index >= m_item_list.Count)
        {
            Log.Error(NoSuchTemplate);
            return;
        }

        if (first_line)
        {
            m_has_used_trans_dict.Clear();
            foreach (Transform item in m_has_create_trans_dict.Values.SelectMany(static created => created))
            {
                item.SceneObject.SetActive(false);
            }
        }

        items.Clear();
        if (!m_has_create_trans_dict.TryGetValue(index, out List<Transform>? created))
        {
            Log.Error(NoSuchTemplate);
            return;
        }

        Item template = m_item_list[index];
        int used = m_has_used_trans_dict.GetValueOrDefault(index);
        for (int i = 0; i < count; i++, used++)
        {
            if (used == created.Count)
            {
                created.Add(created[0].SceneObject.Instantiate(cur_parent).Transform);
            }

            Transform item = created[used];
            item.SceneObject.SetActive(true);
            Adopt(item, template.m_name);
            item.LocalPosition = NextPlace(template, i, first_line, top_gap);
            items.Add(item);
        }

        m_has_used_trans_dict[index] = used;
        foreach (Transform spare in created.Skip(used))
        {
            spare.Name = template.m_name;
            spare.SceneObject.SetActive(false);
        }
    }

    private Vector3 NextPlace(Item template, int position, bool firstLine, float topGap)
    {
        float height = template.m_height;
        int column = template.m_line_num == 0 ? position : position % template.m_line_num;
        if (position == 0)
        {
            float above = firstLine ? 0 : m_insert_position_y + (height * BlockGap) + (m_last_trans_height / 2);
            m_insert_position_y = above + (height / 2) + topGap;
        }
        else if (column == 0)
        {
            m_insert_position_y += height;
        }

        m_last_trans_height = height;
        return new Vector3(template.m_width * (((1 - template.m_line_num) / 2f) + column), -m_insert_position_y, 0);
    }

    /// <summary>One template of the block mode: the name of its child, its cell, and how many stand in a row.</summary>
    public readonly record struct Item(string m_name, int m_height, int m_width, int m_line_num);
}
