using System.Numerics;
using System.Text.Unicode;
using Halvern.Engine;

namespace Halvern.Lua;

/// <summary>
/// Values taken as <see cref="object"/>. Numbers are boxed as doubles, except integers that a double cannot hold; every value
/// goes back to Lua as it came.
/// </summary>
internal sealed class AnyConverter : HandleConverter<object?>
{
    private const long LargestExactDouble = 1L << 53;

    /// <summary>A boxed whole double goes back as an integer, so that 5 does not return as 5.0.</summary>
    public static void PushNumber(LuaStack stack, double value)
    {
        bool isWhole = double.IsInteger(value) && Math.Abs(value) <= LargestExactDouble;
        _ = isWhole ? stack.PushLong((long)value) : stack.PushDouble(value);
    }

    public override Fit Match(LuaStack stack, int index) => Fit.Loose;

    public override object? Read(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        <= LuaType.Nil => null,
        LuaType.Boolean => stack.Bool(index),
        LuaType.Number when stack.IsInteger(index) && stack.Long(index) is > LargestExactDouble or < -LargestExactDouble =>
            (object)stack.Long(index),
        LuaType.Number => stack.Double(index),
        LuaType.String => Utf8.IsValid(stack.Bytes(index)) ? stack.Text(index) : stack.Bytes(index).ToArray(),
        LuaType.Table => ReadTable(stack, index),
        _ when stack.IsGone(index) => null,
        _ => stack.ObjectAt(index) ?? stack.Get<LuaReference>(index),
    };

    private static object ReadTable(LuaStack stack, int index) => ValueTables.KindOf(stack, index) switch
    {
        Anchor.Vector2 => stack.Get<Vector2>(index),
        Anchor.Vector3 => stack.Get<Vector3>(index),
        Anchor.Vector4 => stack.Get<Vector4>(index),
        Anchor.Quaternion => stack.Get<Quaternion>(index),
        Anchor.Color => stack.Get<Color>(index),
        Anchor.Color32 => stack.Get<Color32>(index),
        _ => new LuaTable(stack, index),
    };
}
