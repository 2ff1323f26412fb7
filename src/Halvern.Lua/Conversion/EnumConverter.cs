/*
 * Moves enumeration values as their underlying integers, leaving range checks and stack access to
 * an IntegerConverter.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Halvern.Lua;

/// <summary>Enumeration values are Lua integers, so flags combine with the bit operators.</summary>
internal sealed class EnumConverter<T, TNumber> : Converter<T>
    where T : struct, Enum
    where TNumber : struct, IBinaryInteger<TNumber>
{
    /// <summary>
    /// Close ranks below int's Exact, so an int overload wins over an enumeration for the same
    /// integer.
    /// </summary>
    private readonly IntegerConverter<TNumber> _number = new(Fit.Close);

    public override Fit Match(LuaStack stack, int index) => _number.Match(stack, index);

    /// <summary>
    /// Only the underlying type's range is checked, so a number without a named member passes.
    /// </summary>
    public override T Read(LuaStack stack, int index) => Unsafe.BitCast<TNumber, T>(_number.Read(stack, index));

    public override void Push(LuaStack stack, T value) => _number.Push(stack, Unsafe.BitCast<T, TNumber>(value));
}
