using System.Numerics;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>
/// Recycles the objects that lists and grids show, by name. The first object of a name is its template, which is only ever
/// copied. The pool remembers the object last returned for each index, so that an item shown again gets its own object back.
/// </summary>
[LuaExport]
public sealed class VXItemPool
{
    /// <summary>The index under which an object is returned that belonged to no item in particular.</summary>
    internal const int NoIndex = 100000;

    private readonly Dictionary<string, List<Transform>> m_item_dict = [];
    private readonly Dictionary<string, Transform> m_item_template_dict = [];
    private readonly Dictionary<int, Transform> m_item_index_dict = [];
    private Transform? m_parent_trans;

    /// <summary>Forgets all names, and takes the children of the parent as templates and spare items.</summary>
    public void Init(Transform? parent)
    {
        m_item_dict.Clear();
        m_item_template_dict.Clear();
        m_parent_trans = parent;
        foreach (Transform child in parent.OrNull()?.GetChildren() ?? [])
        {
            AddItem(child, false, NoIndex);
        }
    }

    public Transform? GetParent() => m_parent_trans;

    public bool HasItem(string name) => m_item_dict.ContainsKey(name);

    /// <summary>Takes an object back, without its name's parameters. It stays where it is, and stays active.</summary>
    public void AddItem(Transform? tran, bool insert_from_head = false, int index = NoIndex)
    {
        if (!tran.IsAlive())
        {
            return;
        }

        m_item_index_dict[index] = tran;
        VXUtil.RemoveParamList(tran);
        if (!m_item_dict.TryGetValue(tran.Name, out List<Transform>? free))
        {
            m_item_dict[tran.Name] = free = [];
        }

        if (m_item_template_dict.TryAdd(tran.Name, tran))
        {
            return;
        }

        if (m_item_template_dict[tran.Name] == tran)
        {
            tran.SceneObject.SetActive(false);
        }
        else if (!free.Contains(tran))
        {
            free.Insert(insert_from_head ? 0 : free.Count, tran);
        }
    }

    public void AddTemplateItem(Transform tran)
    {
        VXUtil.RemoveParamList(tran);
        m_item_template_dict.TryAdd(tran.Name, tran);
    }

    /// <summary>An active object under the parent, at its origin; none, and an error line, for an unknown name.</summary>
    public Transform? GetItem(string name, int index = 0, bool active_all_children = true)
    {
        if (!m_item_dict.TryGetValue(name, out List<Transform>? free))
        {
            Debuger.LogError("[Error, GetItem !m_item_dict.ContainsKey:" + name);
            return null;
        }

        Transform item = TakeFree(free, index).OrNull()
            ?? m_item_template_dict[name].SceneObject.Instantiate(m_parent_trans.OrNull()).Transform;
        if (m_parent_trans.IsAlive() && item.Parent != m_parent_trans)
        {
            item.SetParent(m_parent_trans, keepWorldPose: false);
        }

        if (active_all_children)
        {
            VXUI.SetActive(true, item, null);
        }
        else
        {
            VXUI.SetActiveSelf(true, item, null);
        }

        item.Name = name;
        (item.LocalPosition, item.LocalScale) = (Vector3.Zero, Vector3.One);
        return item;
    }

    /// <summary>False when the object is the one that was last returned with this index.</summary>
    public bool JudgeItemNeedForceDrawCall(int index, Transform? trans) =>
        !m_item_index_dict.TryGetValue(index, out Transform? last) || last != trans;

    /// <summary>Hides every free item and every template.</summary>
    public void SetOtherDeactive() => VisitIdle(false, static (idle, active) => idle.SceneObject.SetActive(active));

    /// <summary>Puts every free item and every template at a point of the world.</summary>
    public void SetOtherPosition(Vector3 pos) => VisitIdle(pos, static (idle, position) => idle.Position = position);

    /// <summary>Destroys the free items. The templates stay.</summary>
    public void ClearAllItem()
    {
        foreach (List<Transform> free in m_item_dict.Values)
        {
            for (int i = free.Count - 1; i >= 0; i--)
            {
                free[i].OrNull()?.SceneObject.DestroyNow();
            }

            free.Clear();
        }
    }

    internal static VXItemPool Over(Transform? parent)
    {
        var pool = new VXItemPool();
        pool.Init(parent);
        return pool;
    }

    /// <summary>The index's own object, else one that is still showing, else the last.</summary>
    private Transform? TakeFree(List<Transform> free, int index)
    {
        while (free.Count > 0)
        {
            int at = m_item_index_dict.TryGetValue(index, out Transform? own) ? free.IndexOf(own) : -1;
            at = at >= 0 ? at : free.FindIndex(static item => item.IsAlive() && item.SceneObject.ActiveSelf);
            at = at >= 0 ? at : free.Count - 1;
            Transform chosen = free[at];
            free.RemoveAt(at);
            if (chosen.IsAlive())
            {
                return chosen;
            }
        }

        return null;
    }

    private void VisitIdle<T>(T argument, Action<Transform, T> visit)
    {
        using var idle = ScratchList<Transform>.Rent();
        foreach (List<Transform> free in m_item_dict.Values)
        {
            idle.Items.AddRange(free);
        }

        idle.Items.AddRange(m_item_template_dict.Values);
        foreach (Transform item in idle.Items)
        {
            if (item.IsAlive())
            {
                visit(item, argument);
            }
        }
    }
}
