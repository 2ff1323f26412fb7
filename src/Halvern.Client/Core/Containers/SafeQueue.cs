namespace Halvern.Core;

/// <summary>A first-in, first-out queue that any thread may use. No operation waits for an item.</summary>
public class SafeQueue<T>
{
    private readonly Queue<T> m_queue = new();

    public int Count
    {
        get
        {
            lock (m_queue)
            {
                return m_queue.Count;
            }
        }
    }

    public void Push(T item) => LimitPush(item, int.MaxValue);

    /// <summary>Appends the item only while fewer than <paramref name="max"/> are queued.</summary>
    public bool LimitPush(T item, int max)
    {
        lock (m_queue)
        {
            if (m_queue.Count >= max)
            {
                return false;
            }

            m_queue.Enqueue(item);
            return true;
        }
    }

    /// <summary>The oldest item, or the default value when there is none.</summary>
    public T? Pop()
    {
        lock (m_queue)
        {
            return m_queue.TryDequeue(out T? item) ? item : default;
        }
    }

    public void Clear()
    {
        lock (m_queue)
        {
            m_queue.Clear();
        }
    }
}
