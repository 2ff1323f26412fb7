namespace VexaGame;

/// <summary>One pool of spare objects per type, usable from any thread. It reports objects that seem to leak.</summary>
public static class ObjectPool<T>
    where T : new()
{
    public const int MaxPoolNum = 1024;

    private static readonly List<T> s_Pool = new(8);
    private static int s_CounterCheck;

    static ObjectPool() => ObjectPoolTracer.Register(typeof(T), () => s_CounterCheck, () => s_Pool.Count);

    /// <summary>A caller's own way to pick a spare object and to make a new one. Both run under the pool's lock.</summary>
    public interface IObject<TItem>
    {
        TItem Create();

        bool Find(TItem t);
    }

    /// <summary>The oldest spare object that suits the policy, or a new one.</summary>
    public static T Rent(IObject<T>? custom = null)
    {
        lock (s_Pool)
        {
            if (++s_CounterCheck >= MaxPoolNum)
            {
                Debuger.LogError("", "ObjectPool{0} has {1} objects that were never returned!", typeof(T), s_CounterCheck);
                s_CounterCheck = 1;
            }

            for (int i = 0; i < s_Pool.Count; i++)
            {
                T spare = s_Pool[i];
                if (custom is null || custom.Find(spare))
                {
                    s_Pool.RemoveAt(i);
                    return spare;
                }
            }

            return custom is null ? new T() : custom.Create();
        }
    }

    /// <summary>Keeps an object as a spare, unless the pool is full or holds it already.</summary>
    public static void Return(T? obj)
    {
        if (obj is null)
        {
            Debuger.LogError("", "Returning Null object in ObjectPool{0}!", typeof(T));
            return;
        }

        lock (s_Pool)
        {
            if (s_Pool.Count < MaxPoolNum && !s_Pool.Contains(obj))
            {
                s_Pool.Add(obj);
                s_CounterCheck--;
            }
        }
    }
}
