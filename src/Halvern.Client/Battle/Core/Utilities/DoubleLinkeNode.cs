namespace VexaGame;

/// <summary>A node of a doubly linked list.</summary>
public sealed class DoubleLinkeNode<T>(T value)
{
    public T value = value;
    public DoubleLinkeNode<T>? previous;
    public DoubleLinkeNode<T>? next;
}
