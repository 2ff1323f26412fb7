using Halvern.Core;
using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// Owns the live view objects, updates them in the order of their creation, and destroys those that have finished.
/// </summary>
[LuaExport]
public class CViewObjectMgr : ServerSingleton<CViewObjectMgr>
{
    public List<CViewBase?> m_listObject = [];

    private readonly List<CViewBase> m_listDestory = [];

    /// <summary>Lists the views and their entities, for the developer overlay.</summary>
    public static string GetMtInfo() => Listing.Of(Instance.m_listObject, (view, number) => view is null
        ? "(空对象)\n"
        : $"{number}.{view.GetType().FullName} 内部ent数量：{view.m_listEnt.Count}\n{string.Concat(view.m_listEnt.Select(Describe))}");

    /// <summary>A new view of that class; null when it is not a class of view.</summary>
    public CViewBase? Create(Type t)
    {
        var view = t.IsAssignableTo(typeof(CViewBase)) ? (CViewBase?)Activator.CreateInstance(t) : null;
        if (view is not null)
        {
            m_listObject.Add(view);
        }

        return view;
    }

    [LuaHidden]
    public T Create<T>()
        where T : CViewBase, new()
    {
        var view = new T();
        m_listObject.Add(view);
        return view;
    }

    public void Add(CViewBase mt)
    {
        if (!m_listObject.Contains(mt))
        {
            m_listObject.Add(mt);
        }
    }

    /// <summary>Takes a view out without destroying it.</summary>
    public void Remove(CViewObject mt) => m_listObject.Remove(mt);

    public List<CViewBase?> GetList() => m_listObject;

    public override void Update(float fTime, float fDTime)
    {
        // By position: a view made by another's update is updated in the same walk.
        m_listDestory.Clear();
        for (var i = 0; i < m_listObject.Count; i++)
        {
            if (m_listObject[i] is { } view && !view.Update(fTime, fDTime))
            {
                m_listDestory.Add(view);
            }
        }

        for (var i = m_listDestory.Count - 1; i >= 0; i--)
        {
            if (m_listObject.Remove(m_listDestory[i]))
            {
                m_listDestory[i].Destroy();
            }
        }

        m_listDestory.Clear();
    }

    public override void Destroy()
    {
        for (var i = 0; i < m_listObject.Count; i++)
        {
            m_listObject[i]?.Destroy();
        }

        m_listObject.Clear();
    }

    private static string Describe(int handle) =>
        (EntityMgr.Instance.GetEnity(handle) is { } entity ? entity.m_object.OrNull()?.Name ?? "空对象" : "空ent") + "\n";
}
