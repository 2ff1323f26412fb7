using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Res;
using Halvern.UI;

namespace Halvern.WorldMap;

/// <summary>
/// Spare copies of the map's objects, by their name in lower case; the last given back is the first taken. Whoever gives an item
/// back also hides it.
/// </summary>
[LuaExport]
public sealed class MapItemPool
{
    private Dictionary<string, List<Transform>> m_item_dict = [];
    private Dictionary<string, Transform> m_item_template_dict = [];
    private Dictionary<string, string> m_up_to_lower_dic = [];
    private Transform? m_parent_trans;
    private int m_item_count = 10;
    private bool m_can_remove = true;

    /// <summary>Starts afresh. The first child of each name becomes its template, and the others are spares.</summary>
    public void Init(Transform? parent, int item_type_count, int item_count)
    {
        m_item_count = item_count;
        m_item_dict = new(item_type_count);
        m_item_template_dict = new(item_type_count);
        m_up_to_lower_dic = new(item_type_count);
        m_parent_trans = parent;
        foreach (Transform child in parent.OrNull()?.GetChildren() ?? [])
        {
            AddTempItem(child);
            AddItem(child);
        }
    }

    /// <summary>Forgets the templates, the spares and the parent, once the map that they belong to is gone.</summary>
    public void Clear()
    {
        m_item_dict = [];
        m_item_template_dict = [];
        m_parent_trans = null;
    }

    public void AddTempItem(Transform tran) => m_item_template_dict.TryAdd(KeyOf(tran.Name), tran);

    /// <summary>Gives an item back. The last two arguments are those of the lists' pool, and mean nothing here.</summary>
    public void AddItem(Transform? tran, bool insert_from_head = false, int index = 0)
    {
        if (!tran.IsAlive())
        {
            return;
        }

        VXUtil.RemoveParamList(tran);
        string key = KeyOf(tran.Name);
        if (!m_item_dict.TryGetValue(key, out List<Transform>? spares))
        {
            m_item_dict[key] = spares = new List<Transform>(m_item_count);
        }

        if (m_item_template_dict.GetValueOrDefault(key) == tran)
        {
            tran.SceneObject.SetActive(false);
        }
        else if (spares.Count >= m_item_count && m_can_remove)
        {
            tran.SceneObject.Destroy();
        }
        else
        {
            spares.Add(tran);
        }
    }

    public bool HasItem(string name) => LiveSpares(KeyOf(name)) is not null || m_item_template_dict.ContainsKey(KeyOf(name));

    public Transform? GetItem(string name, bool active_all_children = false)
    {
        string key = KeyOf(name);
        Transform item;
        if (LiveSpares(key) is { } spares)
        {
            item = spares[^1];
            spares.RemoveAt(spares.Count - 1);
        }
        else if (m_item_template_dict.TryGetValue(key, out Transform? template))
        {
            item = template.SceneObject.Instantiate(m_parent_trans.OrNull()).Transform;
        }
        else
        {
            Debuger.LogError("[Error, GetItem !m_item_dict.ContainsKey:" + key);
            return null;
        }

        if (m_parent_trans.IsAlive())
        {
            item.SetParent(m_parent_trans);
        }

        if (active_all_children)
        {
            VXUI.SetActive(true, item);
        }
        else
        {
            VXUI.SetActiveSelf(true, item);
        }

        (item.Name, item.LocalPosition, item.LocalScale) = (name, Vector3.Zero, Vector3.One);
        return item;
    }

    public void SetCanRemove(bool state) => m_can_remove = state;

    public Transform? GetParent() => m_parent_trans;

    /// <summary>Forgets the kind that is named like the file of an unloaded asset.</summary>
    public void TransHasDestroyed(string obj_path)
    {
        string key = Path.GetFileName(obj_path);
        m_item_dict.Remove(key);
        m_item_template_dict.Remove(key);
    }

    public void PoolDeleteCallbackRegister(string pool_type) => ResMgr.AddDeleteCallback(pool_type, TransHasDestroyed);

    /// <summary>Always true: this pool does not remember at which index an item last stood.</summary>
    public bool JudgeItemNeedForceDrawCall(int index, Transform? trans) => true;

    public void SetOtherDeactive()
    {
        foreach (Transform item in Idle())
        {
            item.SceneObject.SetActive(false);
        }
    }

    public void SetOtherPosition(Vector3 pos)
    {
        foreach (Transform item in Idle())
        {
            item.Position = pos;
        }
    }

    /// <summary>Destroys the spares; the templates stay.</summary>
    public void ClearAllItem()
    {
        foreach (List<Transform> spares in m_item_dict.Values)
        {
            for (int i = spares.Count - 1; i >= 0; i--)
            {
                spares[i].OrNull()?.SceneObject.Destroy();
            }

            spares.Clear();
        }
    }

    private IEnumerable<Transform> Idle() =>
        m_item_dict.Values.SelectMany(spares => spares).Concat(m_item_template_dict.Values).Where(item => item.IsAlive());

    /// <summary>A kind's spares, ending in a live one; none when there is no such.</summary>
    private List<Transform>? LiveSpares(string key)
    {
        List<Transform>? spares = m_item_dict.GetValueOrDefault(key);
        while (spares is [.., var last] && !last.IsAlive())
        {
            spares.RemoveAt(spares.Count - 1);
        }

        return spares is { Count: > 0 } ? spares : null;
    }

    private string KeyOf(string name) =>
        m_up_to_lower_dic.TryGetValue(name, out string? key) ? key : m_up_to_lower_dic[name] = name.ToLowerInvariant();
}
