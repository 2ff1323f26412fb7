/*
 * Matches nil as Fit.Coerced, so that a script may pass it for a boolean, but refuses numbers and
 * texts, although Lua itself treats them as true.
 */
namespace Halvern.Lua;

/// <summary>Booleans; nil is false.</summary>
internal sealed class BoolConverter : Converter<bool>
{
    public override Fit Match(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.Boolean => Fit.Exact,
        LuaType.Nil => Fit.Coerced,
        _ => Fit.None,
    };

    public override bool Read(LuaStack stack, int index) => stack.Bool(index);

    public override void Push(LuaStack stack, bool value) => stack.PushBool(value);
}
