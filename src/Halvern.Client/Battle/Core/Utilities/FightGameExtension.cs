namespace VexaGame;

/// <summary>The text forms in which the tables write flags and arrays.</summary>
public static class FightGameExtension
{
    public static string ToIntString(this bool b) => b ? "1" : "0";

    public static string ToArrayString(this int[] array, string separator) => string.Join(separator, array.Select(Cells.ToText));
}
