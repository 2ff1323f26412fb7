namespace Halvern.Lua;

/// <summary>Byte arrays are Lua strings, copied each way; a table of numbers is accepted too.</summary>
internal sealed class BytesConverter() : SequenceConverter<byte[], byte>(items => items)
{
    public override Fit Match(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.String ? Fit.Close : base.Match(stack, index);

    public override byte[] Read(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.String ? stack.Bytes(index).ToArray() : base.Read(stack, index);

    public override void Push(LuaStack stack, byte[] value) => stack.PushBytes(value);

    public override void PushBoxed(LuaStack stack, object value) => stack.PushBytes((byte[])value);
}
