/*
 * Pairs a function that parses a cell with one that writes the field back. For picks the pair by
 * the cell's form and leaves the plain form to Plain, which goes by the field's type alone. Both
 * build typed pairs through Of, which hides the type behind object, so that one record serves
 * fields of different types. A null Read marks a cell that is not to be read.
 */
using System.Numerics;

namespace VexaGame;

/// <summary>Turns the text of a cell into a field's value and back.</summary>
internal sealed record CellCodec(Func<string, object?>? Read, Func<object?, string> Write)
{
    /// <summary>
    /// The float case of Doubled must come before the general one, which takes the field for a
    /// Vector3. A cell "1.5" loads as 3 and is written back as 1.5; "1;2;3" loads as (2, 4, 6).
    /// </summary>
    public static CellCodec For(Type type, CellForm form) => form switch
    {
        CellForm.Unread => new CellCodec(null, value => value as string ?? ""),
        CellForm.Doubled when type == typeof(float) => Of(text => Cells.Float(text) * 2, value => Cells.ToText(value / 2)),
        CellForm.Doubled => Of(text => Cells.StrictTriple(text, ';') * 2, value => Cells.Join(value / 2, ';')),
        CellForm.NumberOne => Of(text => Cells.Int(text) == 1, FightGameExtension.ToIntString),
        CellForm.NonZero => Of(text => Cells.Int(text) != 0, FightGameExtension.ToIntString),
        CellForm.Semicolons => Of(text => Cells.Ints(text, ';'), value => Cells.Join(value, ';')),
        CellForm.StrictBars => Of(text => Cells.StrictInts(text.Split('|')), value => Cells.Join(value, '|')),
        CellForm.StrictSemicolons => Of(text => Cells.StrictInts(Cells.Parts(text, ';')), value => Cells.Join(value, ';')),
        CellForm.Events => Of(StringCfgUtility.ParseIntArray, value => StringCfgUtility.JoinArray(";", value, "0")),
        CellForm.Underscores => Of(CustomMath.GetVector3, CustomMath.Vectro3ToStr),
        _ => Plain(type),
    };

    /// <summary>
    /// An enum cell holds the number, not the name; text that is no number gives the value 0.
    /// Writing unboxes to int, so the enum's underlying type must be int. An unsupported type
    /// throws here, when the codec is chosen, before any cell is read.
    /// </summary>
    private static CellCodec Plain(Type type) => type switch
    {
        _ when type == typeof(int) => Of<int>(Cells.Int, Cells.ToText),
        _ when type == typeof(uint) => Of<uint>(Cells.UInt, Cells.ToText),
        _ when type == typeof(float) => Of<float>(Cells.Float, Cells.ToText),
        _ when type == typeof(bool) => Of(Cells.Flag, FightGameExtension.ToIntString),
        _ when type == typeof(string) => Of<string?>(text => text, value => value ?? ""),
        _ when type == typeof(int[]) => Of(text => Cells.Ints(text, '|'), value => Cells.Join(value, '|')),
        _ when type == typeof(Vector3) => Of(StringCfgUtility.ParseVector3, StringCfgUtility.ReverseParseVector3),
        { IsEnum: true } => new CellCodec(text => Enum.ToObject(type, Cells.Int(text)), value => Cells.ToText((int)value!)),
        _ => throw new NotSupportedException($"No cell holds a {type.Name}."),
    };

    /// <summary>
    /// T must match the field's type, since a boxed number only unboxes to its own type: a boxed
    /// int cast to float throws.
    /// </summary>
    private static CellCodec Of<T>(Func<string, T> read, Func<T, string> write) =>
        new(text => read(text), value => write((T)value!));
}
