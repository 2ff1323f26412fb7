using System.Globalization;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>
/// Lists which label of a window shows which text id. The scripts read the ids and hand the texts back in order.
/// </summary>
[LuaExport]
public sealed class VXViewDoc : Component
{
    /// <summary>A line for each label: its path, a blank and the text id. Other lines are passed over.</summary>
    public string m_doc = "";

    private readonly List<Item> m_item_list = [];

    public void Init()
    {
        m_item_list.Clear();
        foreach (string line in (m_doc ?? "").Split('\n'))
        {
            if (line.Split(' ') is [var path, var number, ..] && int.TryParse(number, CultureInfo.InvariantCulture, out int id))
            {
                m_item_list.Add(new Item(id, path));
            }
        }
    }

    public int[] GetIdList() => [.. m_item_list.Select(item => item.m_id)];

    /// <summary>Shows each text. One with placeholders becomes its label's template, and shows once that is filled.</summary>
    public void SetTexts(string?[] txts)
    {
        foreach ((Item item, string? text) in m_item_list.Zip(txts))
        {
            item.m_doc = text ?? "";
            if (Transform.Find(item.m_path) is { } target)
            {
                Bind(target, item);
            }
        }
    }

    private static void Bind(Transform target, Item item)
    {
        if (item.m_doc.Contains(VXDynDoc.Placeholder, StringComparison.Ordinal))
        {
            VXDynDoc template = target.SceneObject.GetOrAddComponent<VXDynDoc>();
            template.m_doc = item.m_doc;
            template.m_id = item.m_id;
        }
        else
        {
            VXUI.SetText([item.m_doc], target);
        }
    }

    private sealed record Item(int m_id, string m_path)
    {
        public string m_doc { get; set; } = "";
    }
}
