using System.Buffers;
using System.Text;

namespace Halvern.Core.Json;

/// <summary>
/// Reads UTF-8 JSON text into a tree, by the rules that the servers' tables rely on: block comments are allowed, a zero byte ends
/// the text, containers that are cut off yield what was read, and stray separators around the one top-level value are ignored.
/// Bad text gives null and never raises. It does not recurse, so nesting is limited by memory alone. Not thread-safe.
/// </summary>
public sealed partial class Parser
{
    private readonly Stack<(Node? Container, Expect Next)> _outer = new();
    private Node? _root;
    private Node? _container;
    private Expect _next;
    private string _key = "";

    /// <summary>What the grammar allows at the cursor.</summary>
    private enum Expect
    {
        TopLevel,
        FirstKey,
        Key,
        Colon,
        MemberValue,
        AfterMember,
        FirstElement,
        Element,
        AfterElement,
    }

    public Node? Load(string text)
    {
        byte[] bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetByteCount(text));
        Node? root = Load(bytes.AsSpan(0, Encoding.UTF8.GetBytes(text, bytes)));
        ArrayPool<byte>.Shared.Return(bytes);
        return root;
    }

    public Node? Load(ReadOnlySpan<byte> bytes)
    {
        int end = bytes.IndexOf((byte)0);
        try
        {
            return ReadAll(end < 0 ? bytes : bytes[..end]) ? _root : null;
        }
        finally
        {
            Reset();
        }
    }

    /// <summary>
    /// As <see cref="Load(ReadOnlySpan{byte})"/> for text that must be whole, such as a file that this program wrote: a zero
    /// byte or a container left open is a failure, not an early end.
    /// </summary>
    public Node? LoadWhole(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return !bytes.Contains((byte)0) && ReadAll(bytes) && _outer.Count == 0 ? _root : null;
        }
        finally
        {
            Reset();
        }
    }

    private void Reset()
    {
        _outer.Clear();
        _root = _container = null;
        _next = Expect.TopLevel;
    }

    private bool ReadAll(ReadOnlySpan<byte> input)
    {
        int cursor = 0;
        while (cursor < input.Length)
        {
            bool accepted = (char)input[cursor++] switch
            {
                ' ' or '\t' or '\n' or '\r' => true,
                '"' => ReadString(input, ref cursor),
                ':' => Colon(),
                ',' => Comma(),
                '{' => Open(new TableNode(), Expect.FirstKey),
                '[' => Open(new ArrayNode(), Expect.FirstElement),
                '}' => Close(Expect.FirstKey, Expect.AfterMember),
                ']' => Close(Expect.FirstElement, Expect.AfterElement),
                '/' => SkipComment(input, ref cursor),
                _ => ReadScalar(input, cursor - 1, out cursor) is { } scalar && EndsWord(input, cursor) && Place(scalar),
            };
            if (!accepted)
            {
                return false;
            }
        }

        return true;
    }

    private bool Colon()
    {
        if (_next != Expect.Colon)
        {
            return _next == Expect.TopLevel;
        }

        _next = Expect.MemberValue;
        return true;
    }

    private bool Comma()
    {
        if (_next is not (Expect.AfterMember or Expect.AfterElement))
        {
            return _next == Expect.TopLevel;
        }

        _next = _next == Expect.AfterMember ? Expect.Key : Expect.Element;
        return true;
    }

    private bool Open(Node container, Expect first)
    {
        if (!Place(container))
        {
            return false;
        }

        _outer.Push((_container, _next));
        _container = container;
        _next = first;
        return true;
    }

    private bool Close(Expect whenEmpty, Expect whenFilled)
    {
        if (_next != whenEmpty && _next != whenFilled)
        {
            return _next == Expect.TopLevel;
        }

        (_container, _next) = _outer.Pop();
        return true;
    }

    private bool Place(Node value)
    {
        switch (_next)
        {
            case Expect.MemberValue:
                ((TableNode)_container!).AsTable[_key] = value;
                _next = Expect.AfterMember;
                return true;
            case Expect.FirstElement or Expect.Element:
                ((ArrayNode)_container!).AsArray.Add(value);
                _next = Expect.AfterElement;
                return true;
            case Expect.TopLevel when _root is null:
                _root = value;
                return true;
            default:
                return false;
        }
    }

    private static bool SkipComment(ReadOnlySpan<byte> input, ref int cursor)
    {
        int length = input[cursor..].StartsWith((byte)'*') ? input[(cursor + 1)..].IndexOf("*/"u8) : -1;
        if (length < 0)
        {
            return false;
        }

        foreach (byte b in input.Slice(cursor + 1, length))
        {
            if ((char)b is < ' ' and not ('\t' or '\n' or '\r'))
            {
                return false;
            }
        }

        cursor += length + "**/".Length;
        return true;
    }
}
