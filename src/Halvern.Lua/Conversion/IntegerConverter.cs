/*
 * Moves whole numbers of one host type through Lua's 64-bit integers; Match and Read share a
 * single range test, Holds.
 */
using System.Numerics;

namespace Halvern.Lua;

/// <summary>
/// Whole numbers, checked for range. Unsigned 64-bit values keep their bits, as Lua's own functions treat them.
/// </summary>
internal sealed class IntegerConverter<T>(Fit rank) : Converter<T>
    where T : IBinaryInteger<T>
{
    public override Fit Match(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Number)
        {
            return Fit.None;
        }

        if (stack.IsInteger(index))
        {
            return Holds(stack.Long(index)) ? rank : Fit.None;
        }

        double value = stack.Double(index);
        // The bound keeps the cast within long, and NaN fails it. For int, 2.5 is cut to 2 and
        // gives Coerced.
        return Math.Abs(value) < long.MaxValue && Holds((long)value) ? Fit.Coerced : Fit.None;
    }

    public override T Read(LuaStack stack, int index)
    {
        long value = stack.Long(index);
        return Holds(value) ? T.CreateTruncating(value) : throw LuaStack.OutOfRange(index, typeof(T));
    }

    public override void Push(LuaStack stack, T value) => stack.PushLong(long.CreateTruncating(value));

    /// <summary>
    /// A value fits if it survives the round trip: 300 becomes 44 as a byte and fails, while -1
    /// comes back from ulong unchanged and passes.
    /// </summary>
    private static bool Holds(long value) => long.CreateTruncating(T.CreateTruncating(value)) == value;
}
