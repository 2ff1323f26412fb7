using System.Diagnostics.CodeAnalysis;
using Halvern.Core.Json;
using Halvern.Engine;

namespace Halvern.Core;

/// <summary>
/// The JSON value of requests, tables and settings: a handle on one node of a tree. Handles share nodes, so a change made through
/// one is seen through all. A getter of the wrong kind raises <see cref="InvalidCastException"/>; a builder that is misused logs
/// and does nothing. Any thread may parse and print, but a value must not change while another thread reads it.
/// </summary>
[LuaExport]
public sealed partial class JSONObject
{
    private static readonly Parser m_parser = new();
    private static readonly Printer m_printer = new(pretty: false);
    private static readonly Printer m_pretty_printer = new(pretty: true);
    private static readonly Lock m_parser_lock = new();
    private static readonly Lock m_printer_lock = new();
    private static readonly Lock m_pretty_printer_lock = new();

    // Null only for bytes that did not parse and for a Type that does not exist.
    private readonly Node? _node;

    public JSONObject() => _node = Node.NewNull();

    [LuaHidden]
    public JSONObject(Type t) => _node = t switch
    {
        Type.NULL => Node.NewNull(),
        Type.STRING => Node.NewString(""),
        Type.NUMBER => Node.NewNumber(0),
        Type.OBJECT => Node.NewTable(),
        Type.ARRAY => Node.NewArray(),
        Type.BOOL => Node.NewBool(true),
        _ => null,
    };

    public JSONObject(bool value) => _node = Node.NewBool(value);

    public JSONObject(int value) => _node = Node.NewInt(value);

    [LuaHidden]
    public JSONObject(long value) => _node = Node.NewLong(value);

    public JSONObject(double value) => _node = Node.NewNumber(value);

    /// <summary>An object whose members are the texts as they are, unparsed.</summary>
    [LuaHidden]
    public JSONObject(IReadOnlyDictionary<string, string> members)
    {
        _node = Node.NewTable();
        foreach ((string name, string text) in members)
        {
            _node[name] = StringJson(text).Value;
        }
    }

    /// <summary>
    /// The value that the text spells; text that is not JSON becomes a string. See also <see cref="StringJson"/>.
    /// </summary>
    public JSONObject(string? str) => _node = str is null ? Node.NewNull() : Parse(str) ?? Node.NewString(str);

    /// <summary>The value that UTF-8 JSON text spells. Test the result with <see cref="IsValid"/> before reading it.</summary>
    [LuaHidden]
    public JSONObject(byte[]? bytes, bool is_bin = false) => _node = bytes is null or [] ? Node.NewNull() : Parse(bytes);

    [LuaHidden]
    public JSONObject(Node? node) => _node = node ?? Node.NewNull();

    /// <summary>The kinds of value that callers tell apart.</summary>
    public enum Type
    {
        NULL,
        STRING,
        NUMBER,
        OBJECT,
        ARRAY,
        BOOL,
    }

    public Type type => Value.GetKind() switch
    {
        Kind.NONE or Kind.NULL => Type.NULL,
        Kind.BOOLEAN => Type.BOOL,
        Kind.STRING => Type.STRING,
        Kind.ARRAY => Type.ARRAY,
        Kind.TABLE => Type.OBJECT,
        _ => Type.NUMBER,
    };

    public bool IsAny => Value.IsAny;

    public bool IsNull => Value.IsNull;

    public bool IsBool => Value.IsBool;

    public bool IsInt => Value.IsInt;

    public bool IsLong => Value.IsLong;

    public bool IsULong => Value.IsULong;

    public bool IsUInt => Value.IsUInt;

    public bool IsNumber => Value.IsNumber;

    public bool IsString => Value.IsString;

    public bool IsArray => Value.IsArray;

    public bool IsTable => Value.IsTable;

    public string str => AsString;

    public double n => AsDouble;

    public int n1 => AsInt;

    public long l => AsLong;

    public bool b => AsBool;

    public string AsString => Value.AsString;

    public double AsDouble => Value.AsNumber;

    public float AsFloat => (float)Value.AsNumber;

    public int AsInt => Value.AsInt;

    public long AsLong => Value.AsLong;

    public bool AsBool => Value.AsBool;

    public uint AsUInt => Value.AsUInt;

    public ulong AsULong => Value.AsULong;

    [LuaHidden]
    public List<Node> AsArray => Value.AsArray;

    [LuaHidden]
    public MemberMap AsTable => Value.AsTable;

    private Node Value => _node ?? Node.empty;

    /// <summary>A string value holding the text unparsed; null gives JSON null.</summary>
    public static JSONObject StringJson(string? str) => new(str is null ? null : Node.NewString(str));

    /// <summary>Whether there is a value and it is not JSON null.</summary>
    public static bool IsValid([NotNullWhen(true)] JSONObject? json) => json is { type: not Type.NULL };

    public static bool IsObject([NotNullWhen(true)] JSONObject? json) => json is { IsTable: true };

    /// <summary>Another handle on the same node; the tree is not copied.</summary>
    public JSONObject? Copy() => _node is null ? null : new JSONObject(_node);

    /// <summary>The JSON text; null when the tree reaches one container twice.</summary>
    public string? print(bool pretty = false)
    {
        if (_node is null)
        {
            return "";
        }

        lock (pretty ? m_pretty_printer_lock : m_printer_lock)
        {
            return (pretty ? m_pretty_printer : m_printer).String(_node);
        }
    }

    /// <summary>The compact text. As with <see cref="print"/>, a tree that reaches one container twice has none.</summary>
    public override string ToString() => print(pretty: false)!;

    public string ToString(bool pretty) => print(pretty)!;

    private static Node? Parse(string text)
    {
        try
        {
            lock (m_parser_lock)
            {
                return m_parser.Load(text);
            }
        }
        catch (OutOfMemoryException)
        {
            Debuger.LogError("JSON FORMAT ERROR2!");
            return null;
        }
    }

    private static Node? Parse(byte[] bytes)
    {
        try
        {
            lock (m_parser_lock)
            {
                return m_parser.Load(bytes);
            }
        }
        catch (OutOfMemoryException)
        {
            return Node.NewNull();
        }
    }
}
