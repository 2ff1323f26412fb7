/*
 * Lends out clones of templates by name: Init sets the holder, Add gives a template its own
 * ObjInstantian, and Get and Return pass items through it. The item's name is the only link back
 * to its recycler, so an item must not be renamed while in use.
 */
using System.Numerics;
using Halvern.Engine;

namespace Halvern.Res;

/// <summary>One recycler for each template name, all under one holder.</summary>
public sealed class SceneObjectPool
{
    private readonly Dictionary<string, ObjInstantian> m_ins_pool = [];
    private Transform? m_empty_root;

    public void Init(Transform holder) => m_empty_root = holder;

    public bool Check(string name) => m_ins_pool.ContainsKey(name);

    public void Add(SceneObject template)
    {
        var recycler = new ObjInstantian();
        // A second template of the same name is ignored and left as it is.
        if (m_ins_pool.TryAdd(template.Name, recycler))
        {
            recycler.Init(m_empty_root!, template, height: 0, width: 0, line_num: 1);
        }
    }

    public Transform? Get(string name) => m_ins_pool.GetValueOrDefault(name)?.AddItem();

    /// <summary>Takes an item back by its name. It stays active, at the holder's origin.</summary>
    public void Return(Transform item)
    {
        if (m_ins_pool.TryGetValue(item.Name, out ObjInstantian? recycler))
        {
            recycler.ReturnItem(item, active: true);
            item.LocalPosition = Vector3.Zero;
        }
    }

    public void Destory(string name)
    {
        if (m_ins_pool.Remove(name, out ObjInstantian? recycler))
        {
            // Destroys the clones still in use as well as the free ones.
            recycler.Clear();
        }
    }

    public void Clear()
    {
        // Destory removes entries, so it runs over a copy of the keys.
        Array.ForEach([.. m_ins_pool.Keys], Destory);
        m_empty_root = null;
    }
}
