/*
 * Walks a tree with an explicit stack of open containers, each paired with the position of its
 * next item. String writes the root, then calls NextItem until the stack is empty. Each such call
 * starts one item or closes one container, while Write appends a scalar or opens and pushes a
 * container. The writer, the set and the stack are reused from call to call.
 */
using System.Runtime.InteropServices;

namespace Halvern.Core.Json;

/// <summary>Writes a tree as compact or indented text. Like the reader it does not recurse. Not thread-safe.</summary>
public sealed class Printer(bool pretty)
{
    private readonly Writer _writer = pretty ? new PrettyWriter() : new Writer();
    private readonly HashSet<Node> writed = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Node Container, int Position)> _open = [];

    /// <summary>The text, or null when the tree holds the empty marker or reaches one container twice.</summary>
    public string? String(Node node)
    {
        _writer.Reset();
        try
        {
            bool sound = Write(node);
            while (sound && _open.Count > 0)
            {
                // A null item means that a container was closed, which is no failure; only an item
                // that Write refuses ends the walk.
                sound = NextItem() is not { } item || Write(item);
            }

            return sound ? _writer.ToString() : null;
        }
        finally
        {
            writed.Clear();
            _open.Clear();
        }
    }

    /// <summary>Starts the next item of the innermost open container, or closes that container and gives null.</summary>
    private Node? NextItem()
    {
        // A ref into the list's own storage, so the increment below updates the stack entry. It
        // must not be used once _open has grown or shrunk.
        ref (Node Container, int Position) top = ref CollectionsMarshal.AsSpan(_open)[^1];
        Node container = top.Container;
        int position = top.Position++;
        if (position == container.Count)
        {
            // With two items, positions 0 and 1 write them and position 2 closes.
            _writer.Close(container is TableNode ? '}' : ']', isEmpty: position == 0);
            _open.RemoveAt(_open.Count - 1);
            return null;
        }

        _writer.BeginItem(isFirst: position == 0);
        if (container is not TableNode table)
        {
            return container[position];
        }

        (string name, Node value) = table.AsTable.GetAt(position);
        _writer.Name(name);
        return value;
    }

    private bool Write(Node node)
    {
        switch (node.GetKind())
        {
            case Kind.NULL:
                _writer.Literal("null");
                return true;
            case Kind.BOOLEAN:
                _writer.Literal(node.AsBool ? "true" : "false");
                return true;
            case Kind.INT or Kind.UINT or Kind.LONG:
                _writer.Integer(node.AsLong);
                return true;
            case Kind.ULONG:
                _writer.Integer(node.AsULong);
                return true;
            case Kind.DOUBLE:
                _writer.Number(node.AsNumber);
                return true;
            case Kind.STRING:
                _writer.Text(node.AsString);
                return true;
            // Entries stay after their container closes, so a container shared by two parents
            // falls to the default case just as a cycle does.
            case Kind.ARRAY or Kind.TABLE when writed.Add(node):
                _writer.Open(node is TableNode ? '{' : '[');
                _open.Add((node, 0));
                return true;
            default:
                return false;
        }
    }
}
