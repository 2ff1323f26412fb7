/*
 * Tries the value as a table of four numbers first and falls back to the handle path of the base
 * class, in Match and Read alike.
 */
using Halvern.Engine;

namespace Halvern.Lua;

/// <summary>A rectangle is a handle; a table with x, y, width and height is accepted too.</summary>
internal sealed class RectConverter : HandleConverter<Rect>
{
    public override Fit Match(LuaStack stack, int index) =>
        FromTable(stack, index) is null ? base.Match(stack, index) : Fit.Exact;

    public override Rect Read(LuaStack stack, int index) => FromTable(stack, index) ?? base.Read(stack, index);

    /// <summary>
    /// All four fields must be numbers; if one is missing the result is null. A zero still counts
    /// as present, since the test is for null.
    /// </summary>
    private static Rect? FromTable(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Table
        && ValueTables.Field(stack, index, Anchor.X) is { } x
        && ValueTables.Field(stack, index, Anchor.Y) is { } y
        && ValueTables.Field(stack, index, "width") is { } width
        && ValueTables.Field(stack, index, "height") is { } height
            ? new Rect(x, y, width, height)
            : null;
}
