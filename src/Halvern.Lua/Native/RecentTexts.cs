using System.Text;

namespace Halvern.Lua;

/// <summary>Decodes the scripts' texts, and remembers short ones, so that a name passed in every frame allocates once.</summary>
internal static class RecentTexts
{
    private const int LongestKept = 32;
    private const int Slots = 4096;

    // Threads may overwrite each other's entries freely, because a hit is always compared.
    private static readonly string?[] s_recent = new string?[Slots];

    public static string Decode(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length > LongestKept)
        {
            return Encoding.UTF8.GetString(utf8);
        }

        uint hash = 0;
        foreach (byte unit in utf8)
        {
            hash = (hash * 31) + unit;
        }

        ref string? slot = ref s_recent[hash % Slots];
        return slot is { } recent && Ascii.Equals(utf8, recent) ? recent : slot = Encoding.UTF8.GetString(utf8);
    }

    /// <summary>Puts a short ASCII text where <see cref="Decode"/> looks for its bytes, in place of whatever was there.</summary>
    public static void Remember(string text)
    {
        if (text.Length > LongestKept || !Ascii.IsValid(text))
        {
            return;
        }

        // An ASCII text's bytes are its characters, so this is the hash of its bytes.
        uint hash = 0;
        foreach (char unit in text)
        {
            hash = (hash * 31) + unit;
        }

        s_recent[hash % Slots] = text;
    }
}
