namespace Halvern.Lua;

/// <summary>Lua values that the host holds as they are.</summary>
/// <param name="kind">The kind of value accepted; <see cref="LuaType.None"/> for any that has an identity.</param>
internal sealed class ReferenceConverter<T>(LuaType kind) : Converter<T?>
    where T : LuaReference
{
    public override Fit Match(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        <= LuaType.Nil => Fit.Good,
        var type when type == kind => Fit.Close,
        >= LuaType.Table or LuaType.LightUserData when kind == LuaType.None => Fit.Loose,
        _ => Fit.None,
    };

    public override T? Read(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        <= LuaType.Nil => null,
        _ when Match(stack, index) == Fit.None => throw stack.Mismatch(index, kind.ToString().ToLowerInvariant()),
        LuaType.Function => (T)(LuaReference)new LuaFunction(stack, index),
        LuaType.Table => (T)(LuaReference)new LuaTable(stack, index),
        _ => (T)new LuaReference(stack, index),
    };

    public override void Push(LuaStack stack, T? value) => value!.Push(stack);
}
