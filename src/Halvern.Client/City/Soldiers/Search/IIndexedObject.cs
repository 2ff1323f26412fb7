namespace Halvern.City;

/// <summary>An item that knows its position in a <see cref="PriorityQueue{T}"/>.</summary>
public interface IIndexedObject
{
    int Index { get; set; }
}
