namespace Halvern.Core.Json;

/// <summary>
/// An element of a JSON tree. A conversion to another kind raises <see cref="InvalidCastException"/>, and a container operation
/// on a scalar <see cref="NotSupportedException"/>; looking an item up never fails and gives <see cref="empty"/> instead.
/// </summary>
public abstract class Node
{
    /// <summary>Stands for a member or element that is not there.</summary>
    public static readonly Node empty = new EmptyNode();

    public virtual bool IsAny => true;

    public bool IsNull => GetKind() == Kind.NULL;

    public bool IsBool => GetKind() == Kind.BOOLEAN;

    public virtual bool IsInt => false;

    public bool IsLong => GetKind() is >= Kind.INT and <= Kind.LONG;

    public bool IsULong => GetKind() == Kind.ULONG;

    public virtual bool IsUInt => false;

    public bool IsNumber => GetKind() is >= Kind.INT and <= Kind.ULONG;

    public bool IsString => GetKind() == Kind.STRING;

    public bool IsArray => GetKind() == Kind.ARRAY;

    public bool IsTable => GetKind() == Kind.TABLE;

    public virtual bool AsBool => throw NotA("a bool");

    public virtual int AsInt => throw NotA("an int");

    public virtual long AsLong => throw NotA("a long");

    public virtual ulong AsULong => throw NotA("a ulong");

    public virtual uint AsUInt => throw NotA("a uint");

    public virtual double AsNumber => throw NotA("a number");

    public virtual string AsString => throw NotA("a string");

    public virtual List<Node> AsArray => throw NotA("an array");

    public virtual MemberMap AsTable => throw NotA("an object");

    public virtual int Count => throw NoItems();

    public virtual Node this[int index]
    {
        get => empty;
        set => throw NoItems();
    }

    public virtual Node this[string name]
    {
        get => empty;
        set => throw NoItems();
    }

    public static Node NewNull() => new NullNode();

    public static Node NewBool(bool value) => new BoolNode(value);

    public static Node NewInt(int value) => new IntNode(value);

    public static Node NewUInt(uint value) => new UIntNode(value);

    public static Node NewLong(long value) => new LongNode(value);

    public static Node NewULong(ulong value) => new ULongNode(value);

    public static Node NewNumber(double value) => new NumberNode(value);

    public static Node NewString(string value) => new StringNode(value);

    public static Node NewArray() => new ArrayNode();

    public static Node NewTable() => new TableNode();

    public virtual Kind GetKind() => Kind.NONE;

    public virtual void Clear() => throw NoItems();

    public virtual void Remove(string name) => throw NoItems();

    public virtual void Remove(int index) => throw NoItems();

    private InvalidCastException NotA(string wanted) => new($"A JSON value of kind {GetKind()} cannot be read as {wanted}.");

    private NotSupportedException NoItems() => new($"A JSON value of kind {GetKind()} has no such items.");
}
