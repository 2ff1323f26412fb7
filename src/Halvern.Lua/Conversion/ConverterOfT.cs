namespace Halvern.Lua;

/// <summary>The typed side of a <see cref="Converter"/>, which moves values without boxing them.</summary>
internal abstract class Converter<T> : Converter
{
    /// <exception cref="LuaValueException">The value does not fit.</exception>
    public abstract T Read(LuaStack stack, int index);

    /// <summary>Pushes exactly one value. A null reference never gets here.</summary>
    public abstract void Push(LuaStack stack, T value);

    public override void PushBoxed(LuaStack stack, object value) => Push(stack, (T)value);

    protected static LuaValueException Mismatch(LuaStack stack, int index) => stack.Mismatch(index, TypeNames.Of(typeof(T)));
}
