/*
 * Adds nil to what the converter of T accepts, and leaves every present value to that converter.
 */
namespace Halvern.Lua;

/// <summary>A value that may be nil.</summary>
internal sealed class NullableConverter<T> : Converter<T?>
    where T : struct
{
    /// <summary>
    /// Nil or an absent argument counts as Good.
    /// </summary>
    public override Fit Match(LuaStack stack, int index) => stack.Has(index) ? Converters.For<T>().Match(stack, index) : Fit.Good;

    public override T? Read(LuaStack stack, int index) => stack.Has(index) ? stack.Get<T>(index) : null;

    public override void Push(LuaStack stack, T? value) => _ = value is { } present ? stack.Push(present) : stack.PushNil();
}
