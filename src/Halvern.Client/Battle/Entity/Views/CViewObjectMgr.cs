using Halvern.Core;
using Halvern.Engine;

namespace VexaGame;

/// <summary>
/// Owns the live view objects, updates them in the order of their creation, and destroys those that have finished.
/// </summary>
[LuaExport]
public class CViewObjectMgr : ServerSingleton<CViewObjectMgr>
{
    private const int MostSpentOfAClass = 32;

    public List<CViewBase?> m_listObject = [];

    private readonly List<CViewBase> m_listDestory = [];

    // Skill views that have ended, by class: a cast is shown every few battle frames, and a new view each time would fill the heap.
    private readonly Dictionary<Type, Stack<CViewSkillBase>> m_spent = [];

    /// <summary>Lists the views and their entities, for the developer overlay.</summary>
    public static string GetMtInfo() => Listing.Of(Instance.m_listObject, (view, number) => view is null
        ? "(空对象)\n"
        : $"{number}.{view.GetType().FullName} 内部ent数量：{view.m_listEnt.Count}\n{string.Concat(view.m_listEnt.Select(Describe))}");

    /// <summary>A new view of that class; null when it is not a class of view.</summary>
    public CViewBase? Create(Type t)
    {
        var view = m_spent.GetValueOrDefault(t) is { Count: > 0 } spent
            ? spent.Pop()
            : t.IsAssignableTo(typeof(CViewBase)) ? (CViewBase?)Activator.CreateInstance(t) : null;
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

    /// <summary>
    /// Makes views of a class of skill for <see cref="Create(Type)"/> to hand out, as many as there are fewer spent ones, each
    /// with the room that a cast of a few bullets takes: a battle does this while it loads, so that the first casts of a kind
    /// make nothing in the fight.
    /// </summary>
    public void Reserve(Type t, int count)
    {
        if (!t.IsAssignableTo(typeof(CViewSkillBase)))
        {
            return;
        }

        if (!m_spent.TryGetValue(t, out var spent))
        {
            m_spent[t] = spent = new Stack<CViewSkillBase>();
        }

        for (int i = Math.Min(count, MostSpentOfAClass) - spent.Count; i > 0; i--)
        {
            var view = (CViewSkillBase)Activator.CreateInstance(t)!;
            view.MakeRoom();
            spent.Push(view);
        }
    }

    /// <summary>Takes back a skill view that has ended and been destroyed, to be handed out again as new.</summary>
    internal void Recycle(CViewSkillBase view)
    {
        if (!m_spent.TryGetValue(view.GetType(), out var spent))
        {
            m_spent[view.GetType()] = spent = new Stack<CViewSkillBase>();
        }

        if (spent.Count < MostSpentOfAClass && !spent.Contains(view))
        {
            view.Clear();
            spent.Push(view);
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
                if (m_listDestory[i] is CViewSkillBase { IsSpent: true } skill)
                {
                    Recycle(skill);
                }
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
