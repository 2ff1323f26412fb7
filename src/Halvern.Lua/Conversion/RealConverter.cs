/*
 * Moves float, double and decimal values through Lua numbers, with separate paths for integers
 * read as decimal and for boxed doubles.
 */
using System.Numerics;

namespace Halvern.Lua;

/// <summary>Floating-point and decimal numbers.</summary>
internal sealed class RealConverter<T>(Fit rank) : Converter<T>
    where T : INumber<T>
{
    /// <summary>
    /// A Lua integer is Good whatever the rank, so an int or long overload beats double for 5.
    /// </summary>
    public override Fit Match(LuaStack stack, int index) =>
        stack.TypeAt(index) != LuaType.Number ? Fit.None : stack.IsInteger(index) ? Fit.Good : rank;

    /// <summary>
    /// Decimal reads integers as long because a double would turn 9007199254740993 into
    /// 9007199254740992.
    /// </summary>
    public override T Read(LuaStack stack, int index) =>
        typeof(T) == typeof(decimal) && stack.IsInteger(index)
            ? T.CreateChecked(stack.Long(index))
            : T.CreateChecked(stack.Double(index));

    public override void Push(LuaStack stack, T value) => stack.PushDouble(double.CreateChecked(value));

    public override void PushBoxed(LuaStack stack, object value)
    {
        // Boxed doubles follow AnyConverter's number rule; other types are unboxed and go through
        // Push.
        if (value is double number)
        {
            AnyConverter.PushNumber(stack, number);
        }
        else
        {
            base.PushBoxed(stack, value);
        }
    }
}
