/*
 * Takes a character from a text or from its code. Read asks Match again which of the two it has:
 * the text "7" gives the character 7, the number 65 gives A.
 */
namespace Halvern.Lua;

/// <summary>A character is a text of length one; its code is accepted too.</summary>
internal sealed class CharConverter : Converter<char>
{
    /// <summary>
    /// Length counts UTF-16 units, so an emoji stored as a surrogate pair has length 2 and is
    /// refused.
    /// </summary>
    public override Fit Match(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.String when stack.Text(index)!.Length == 1 => Fit.Close,
        LuaType.Number when stack.IsInteger(index) && stack.Long(index) is >= 0 and <= char.MaxValue => Fit.Coerced,
        _ => Fit.None,
    };

    public override char Read(LuaStack stack, int index) => Match(stack, index) switch
    {
        Fit.Close => stack.Text(index)![0],
        Fit.Coerced => (char)stack.Int(index),
        _ => throw stack.Mismatch(index, "character"),
    };

    public override void Push(LuaStack stack, char value) => stack.PushText(value.ToString());
}
