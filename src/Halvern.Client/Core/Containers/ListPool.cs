using Halvern.Engine;

namespace Halvern.Core;

/// <summary>Scratch lists for the length of one call, on the main thread. A list must be released only once.</summary>
public static class ListPool<T>
{
    private static readonly Stack<List<T>> s_ListPool = new();

    public static List<T> Get() => s_ListPool.TryPop(out List<T>? list) ? list : [];

    public static void Release(List<T> toRelease)
    {
        if (s_ListPool.TryPeek(out List<T>? top) && top == toRelease)
        {
            Log.Error("Internal error. Trying to destroy object that is already released to pool.");
        }

        toRelease.Clear();
        s_ListPool.Push(toRelease);
    }
}
