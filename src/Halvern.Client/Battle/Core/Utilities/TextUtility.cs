/*
 * Formats with the invariant culture, so numbers look the same whatever the device's language.
 */
using System.Globalization;
using System.Text;

namespace VexaGame;

/// <summary>Formats texts in one reused builder. Main thread only.</summary>
public static class TextUtility
{
    private const int s_StringBuilderCapacity = 1024;

    private static readonly StringBuilder cacheStringBuilder = new(s_StringBuilderCapacity);

    /// <summary>
    /// The builder is cleared at the start of each call, so an argument's ToString must not call
    /// Format itself: it would wipe the text being built.
    /// </summary>
    public static string Format(string format, params ReadOnlySpan<object?> args) =>
        cacheStringBuilder.Clear().AppendFormat(CultureInfo.InvariantCulture, format, args).ToString();
}
