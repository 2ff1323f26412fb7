/*
 * Keeps an object's members in one map, which AsTable hands out itself, so changes made through it
 * show in the node.
 */
namespace Halvern.Core.Json;

/// <summary>A JSON object.</summary>
internal sealed class TableNode : Node
{
    private readonly MemberMap table = new();

    public override MemberMap AsTable => table;

    public override int Count => table.Count;

    public override Node this[string name]
    {
        // A missing name gives empty and adds nothing to the table.
        get => table.TryGetValue(name, out Node? member) ? member : empty;
        set => table[name] = value;
    }

    public override Kind GetKind() => Kind.TABLE;

    public override void Clear() => table.Clear();

    public override void Remove(string name) => table.Remove(name);
}
