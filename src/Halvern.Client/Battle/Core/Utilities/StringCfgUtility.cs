/*
 * Turns compound cells into colours, vectors, rotations and integer arrays, and joins arrays and
 * vectors back into text. The fixed-size parsers share Parse, which returns no parts for a null or
 * empty cell; their list patterns then fail to match and the fallback value is used. A cell with
 * too few parts throws instead of falling back.
 */
using System.Globalization;
using System.Numerics;
using Halvern.Engine;

namespace VexaGame;

/// <summary>Parses and joins the tables' compound cells, whose parts are separated by semicolons.</summary>
public static class StringCfgUtility
{
    public const char DataArraySeparators = ';';
    public const string DataArraySeparatorStr = ";";
    public const char DataInnerSplit = '|';
    public const string DataInnerSplitStr = "|";
    public const char SystemStructSplit = ';';
    public const string SystemStructSplitStr = ";";

    /// <summary>
    /// Parts are whole bytes, as in "255;128;0;255"; one outside 0 to 255 makes byte.Parse throw.
    /// An empty cell gives the default colour with all channels 0, whereas ParseColor gives black.
    /// </summary>
    public static Color32 ParseColor32(string? text) =>
        Parse(text, 4, part => byte.Parse(part, CultureInfo.InvariantCulture)) is [var r, var g, var b, var a]
            ? new Color32(r, g, b, a)
            : default;

    public static Color ParseColor(string? text) =>
        Floats(text, 4) is [var r, var g, var b, var a] ? new(r, g, b, a) : Color.Black;

    public static Quaternion ParseQuaternion(string? text) =>
        Floats(text, 4) is [var x, var y, var z, var w] ? new(x, y, z, w) : Quaternion.Identity;

    public static Vector2 ParseVector2(string? text) => Floats(text, 2) is [var x, var y] ? new(x, y) : Vector2.Zero;

    public static Vector3 ParseVector3(string? text) => Floats(text, 3) is [var x, var y, var z] ? new(x, y, z) : Vector3.Zero;

    /// <summary>
    /// A lone "0" means no array, so callers must expect null; "0;5" is still parsed as a list.
    /// </summary>
    public static int[]? ParseIntArray(string? text) =>
        text is null or "" or "0" or "NULL" ? null : Cells.Ints(text, DataArraySeparators);

    public static int ConvertInt(string? text) => Cells.Int(text);

    /// <summary>
    /// An empty array gives the fallback here, while the string overload below uses it only for
    /// null and joins an empty array to an empty string.
    /// </summary>
    public static string JoinArray(string split, int[]? array, string defualtNullReturn) =>
        array is { Length: > 0 } ? array.ToArrayString(split) : defualtNullReturn;

    public static string JoinArray(string split, string[]? array, string defualtNullReturn) =>
        array is null ? defualtNullReturn : string.Join(split, array);

    public static string ReverseParseVector3(Vector3 vector) => Cells.Join(vector, SystemStructSplit);

    private static float[] Floats(string? text, int count) => Parse(text, count, Cells.StrictFloat);

    /// <summary>The first parts of a cell, or none for an empty one. Too few parts are a format error.</summary>
    private static T[] Parse<T>(string? text, int count, Converter<string, T> parse)
    {
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }

        string[] parts = text.Split(SystemStructSplit);
        // Surplus parts are dropped before conversion: for a count of 3, "1;2;3;4" yields 1, 2 and
        // 3.
        return parts.Length >= count
            ? Array.ConvertAll(parts[..count], parse)
            : throw new FormatException($"\"{text}\" is not {count} numbers joined by \"{SystemStructSplit}\".");
    }
}
