namespace Halvern.Core.Json;

/// <summary>A JSON array. Storing past its end fills the gap with nulls.</summary>
internal sealed class ArrayNode : Node
{
    private readonly List<Node> list = [];

    public override List<Node> AsArray => list;

    public override int Count => list.Count;

    public override Node this[int index]
    {
        get => (uint)index < (uint)list.Count ? list[index] : empty;
        set
        {
            while (list.Count <= index)
            {
                list.Add(NewNull());
            }

            list[index] = value;
        }
    }

    public override Kind GetKind() => Kind.ARRAY;

    public override void Clear() => list.Clear();

    public override void Remove(int index)
    {
        if ((uint)index < (uint)list.Count)
        {
            list.RemoveAt(index);
        }
    }
}
