using System.Globalization;
using System.Numerics;

namespace VexaGame;

/// <summary>The text forms of table cells. Lenient readers give 0 for what they cannot read; strict ones throw.</summary>
internal static class Cells
{
    private static CultureInfo Invariant => CultureInfo.InvariantCulture;

    public static bool TryInt(string? text, out int value) => int.TryParse(text, NumberStyles.Integer, Invariant, out value);

    public static int Int(string? text) => TryInt(text, out int value) ? value : 0;

    public static uint UInt(string text) => uint.TryParse(text, NumberStyles.Integer, Invariant, out uint value) ? value : 0;

    public static float Float(string text) => float.TryParse(text, NumberStyles.Float, Invariant, out float value) ? value : 0;

    public static bool Flag(string text) => text == "1";

    public static string[] Parts(string text, char separator) => text.Split(separator, StringSplitOptions.RemoveEmptyEntries);

    public static int[] Ints(string text, char separator) => Array.ConvertAll(Parts(text, separator), Int);

    /// <summary>Reads "x;y" leniently; false when the text has another number of parts.</summary>
    public static bool TryPair(string text, out Vector2 pair)
    {
        string[] parts = text.Split(';');
        pair = parts is [var x, var y] ? new Vector2(Float(x), Float(y)) : Vector2.Zero;
        return parts.Length == 2;
    }

    public static int StrictInt(string text) => int.Parse(text, NumberStyles.Integer, Invariant);

    public static float StrictFloat(string text) => float.Parse(text, NumberStyles.Float, Invariant);

    public static List<int> StrictInts(string[] parts) => [.. parts.Select(StrictInt)];

    /// <summary>Three numbers; any other number of parts is the zero vector.</summary>
    public static Vector3 StrictTriple(string text, char separator) =>
        text.Split(separator) is [var x, var y, var z] ? new(StrictFloat(x), StrictFloat(y), StrictFloat(z)) : Vector3.Zero;

    public static string ToText<T>(T number)
        where T : IFormattable => number.ToString(null, Invariant);

    public static string Join(IEnumerable<int>? numbers, char separator) =>
        string.Join(separator, (numbers ?? []).Select(ToText));

    public static string Join(Vector3 value, char separator) =>
        string.Join(separator, ToText(value.X), ToText(value.Y), ToText(value.Z));

    /// <summary>The entry of a level counted from 1; beyond the end the first entry, and without entries the fallback.</summary>
    public static int AtLevel(int[]? values, int level, int fallback) =>
        values is not { Length: > 0 } ? fallback : values[level >= 1 && level <= values.Length ? level - 1 : 0];
}
