namespace Halvern.Core.Json;

/// <summary>The marker for an item that is not there.</summary>
internal sealed class EmptyNode : Node
{
    public override bool IsAny => false;
}

/// <summary>JSON null.</summary>
internal sealed class NullNode : Node
{
    public override Kind GetKind() => Kind.NULL;
}

/// <summary>True or false.</summary>
internal sealed class BoolNode(bool b) : Node
{
    public override bool AsBool => b;

    public override Kind GetKind() => Kind.BOOLEAN;
}

/// <summary>A signed 32-bit integer. The reader makes one only for a negative number.</summary>
internal sealed class IntNode(int i) : Node
{
    public override bool IsInt => true;

    public override bool IsUInt => i >= 0;

    public override int AsInt => i;

    public override long AsLong => i;

    public override uint AsUInt => IsUInt ? (uint)i : base.AsUInt;

    public override double AsNumber => i;

    public override Kind GetKind() => Kind.INT;
}

/// <summary>An unsigned 32-bit integer.</summary>
internal sealed class UIntNode(uint u) : Node
{
    public override bool IsInt => u <= int.MaxValue;

    public override bool IsUInt => true;

    public override int AsInt => IsInt ? (int)u : base.AsInt;

    public override long AsLong => u;

    public override uint AsUInt => u;

    public override double AsNumber => u;

    public override Kind GetKind() => Kind.UINT;
}

/// <summary>A floating-point number, which reads as an integer by truncation.</summary>
internal sealed class NumberNode(double d) : Node
{
    public override bool IsInt => true;

    public override int AsInt => (int)d;

    public override long AsLong => (long)d;

    public override double AsNumber => d;

    public override Kind GetKind() => Kind.DOUBLE;
}

/// <summary>A signed 64-bit integer, which never reads as a 32-bit one.</summary>
internal sealed class LongNode(long l) : Node
{
    public override long AsLong => l;

    public override double AsNumber => l;

    public override Kind GetKind() => Kind.LONG;
}

/// <summary>An unsigned 64-bit integer.</summary>
internal sealed class ULongNode(ulong ul) : Node
{
    public override long AsLong => long.CreateSaturating(ul);

    public override ulong AsULong => ul;

    public override double AsNumber => ul;

    public override Kind GetKind() => Kind.ULONG;
}

/// <summary>A text.</summary>
internal sealed class StringNode(string s) : Node
{
    public override string AsString => s;

    public override Kind GetKind() => Kind.STRING;
}
