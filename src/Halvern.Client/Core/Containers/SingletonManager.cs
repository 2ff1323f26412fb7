using Halvern.Engine;
using VexaGame;

namespace Halvern.Core;

/// <summary>A registry that drives named singletons in the order they were added. It is itself a singleton.</summary>
public class SingletonManager<T>
    where T : SingletonManager<T>, new()
{
    public static T? m_Instance;

    private readonly OrderedDictionary<string, BaseSingleton?> m_mapStringSingle = [];

    static SingletonManager() => FrameLoop.Resetting += () => m_Instance = null;

    public static T Instance => m_Instance ??= new T();

    /// <summary>Registers a singleton, unless the name is taken.</summary>
    public void AddSingleton(string strType, BaseSingleton? sin) => m_mapStringSingle.TryAdd(strType, sin);

    /// <summary>Forgets a name without telling its singleton.</summary>
    public void RemoveSingleton(string strType) => m_mapStringSingle.Remove(strType);

    public virtual void Init()
    {
        for (int i = 0; i < m_mapStringSingle.Count; i++)
        {
            At(i)?.Init();
        }
    }

    public virtual void Update(float fTime, float fDTime)
    {
        for (int i = 0; i < m_mapStringSingle.Count; i++)
        {
            TickedAt(i)?.Update(fTime, fDTime);
        }
    }

    public virtual void LateUpdate(float fTime, float fDTime)
    {
        for (int i = 0; i < m_mapStringSingle.Count; i++)
        {
            TickedAt(i)?.LateUpdate(fTime, fDTime);
        }
    }

    public virtual void FixedUpdate()
    {
        for (int i = 0; i < m_mapStringSingle.Count; i++)
        {
            TickedAt(i)?.FixedUpdate();
        }
    }

    /// <summary>Destroys every singleton and empties the registry.</summary>
    public virtual void Destroy()
    {
        for (int i = 0; i < m_mapStringSingle.Count; i++)
        {
            At(i)?.Destroy();
        }

        m_mapStringSingle.Clear();
    }

    private BaseSingleton? At(int index) => m_mapStringSingle.GetAt(index).Value;

    private BaseSingleton? TickedAt(int index) => At(index) is { AutoUpdate: true } singleton ? singleton : null;
}
