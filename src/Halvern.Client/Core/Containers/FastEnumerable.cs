namespace Halvern.Core;

/// <summary>A collection that can list its items without allocating.</summary>
public interface FastEnumerable<T>
{
    /// <summary>Empties <paramref name="output"/> and fills it with this collection's items.</summary>
    void Enumerate(FastList<T> output);
}
