using Halvern.Engine;

namespace Halvern.UI;

/// <summary>
/// One value that a script handed to a list, with the template that shows it and the function that fills that in.
/// </summary>
internal class BatchItem
{
    public int m_idx;
    public string m_name = "";
    public object? m_data;
    public Action<Transform, object?, int>? m_set_value_func;

    /// <summary>The object that shows the item at present.</summary>
    public Transform? m_trans;

    /// <summary>Appends an item for each value, numbered by its place in the batch.</summary>
    public static void Append<T>(
        List<T> batch, string name, object?[]? values, Action<Transform, object?, int>? fill, Action<T>? complete = null)
        where T : BatchItem, new()
    {
        foreach (object? value in values ?? [])
        {
            var item = new T { m_idx = batch.Count, m_name = name, m_data = value, m_set_value_func = fill };
            complete?.Invoke(item);
            batch.Add(item);
        }
    }

    /// <summary>Makes the pending items the shown ones.</summary>
    public static void Promote<T>(List<T> pending, List<T> shown)
    {
        shown.Clear();
        shown.AddRange(pending);
        pending.Clear();
    }

    public void Fill(Transform target) => m_set_value_func?.Invoke(target, m_data, m_idx);
}
