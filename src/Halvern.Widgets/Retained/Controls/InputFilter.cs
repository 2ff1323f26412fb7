/*
 * Judges one character against the text on either side of the caret and returns it, a recased form
 * of it, or the refusal mark, keeping no state of its own. UIInput.FilterCharacter calls Accept
 * and turns a refusal into an empty string. Text already in place is never recased.
 */
namespace Halvern.Widgets.Retained;

/// <summary>Decides, a character at a time, what each <see cref="InputValidation"/> lets into a text.</summary>
internal static class InputFilter
{
    public const char Refused = '\0';

    /// <summary>The character to put between <paramref name="before"/> and <paramref name="after"/>, if any.</summary>
    public static char Accept(InputValidation validation, ReadOnlySpan<char> before, char typed, ReadOnlySpan<char> after)
    {
        return validation switch
        {
            InputValidation.Integer => FitsNumber(before, typed, after, allowPoint: false) ? typed : Refused,
            InputValidation.Float => FitsNumber(before, typed, after, allowPoint: true) ? typed : Refused,
            InputValidation.Alphanumeric => char.IsAsciiLetterOrDigit(typed) ? typed : Refused,
            InputValidation.Username => char.IsAsciiLetterOrDigit(typed) ? char.ToLowerInvariant(typed) : Refused,
            InputValidation.Name => AcceptInName(before.IsEmpty ? ' ' : before[^1], typed, after.IsEmpty ? Refused : after[0]),
            _ => typed,
        };
    }

    private static bool FitsNumber(ReadOnlySpan<char> before, char typed, ReadOnlySpan<char> after, bool allowPoint)
    {
        // Nothing may go ahead of a leading minus: with the caret at the start of "-5", both "3"
        // and "-" are refused.
        if (before.IsEmpty && after.StartsWith('-'))
        {
            return false;
        }

        return typed switch
        {
            '-' => before.IsEmpty,
            '.' => allowPoint && !before.Contains('.') && !after.Contains('.'),
            _ => char.IsAsciiDigit(typed),
        };
    }

    /// <summary>
    /// An empty left side arrives as a blank, so the first letter becomes a capital and a leading
    /// separator is refused. After an apostrophe the typed case stays, so "O'N" and "O'n" are both
    /// possible.
    /// </summary>
    private static char AcceptInName(char previous, char typed, char next)
    {
        if (char.IsLetter(typed))
        {
            return previous switch
            {
                ' ' => char.ToUpperInvariant(typed),
                '\'' => typed,
                _ => char.ToLowerInvariant(typed),
            };
        }

        return IsSeparator(typed) && !IsSeparator(previous) && !IsSeparator(next) ? typed : Refused;
    }

    private static bool IsSeparator(char character) => character is ' ' or '\'';
}
