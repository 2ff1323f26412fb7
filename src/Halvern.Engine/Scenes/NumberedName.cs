namespace Halvern.Engine;

/// <summary>
/// A name that reads <c>Text + " " + Number</c>, as that expression writes it, kept apart until it is first read so that
/// naming an object after a number of its own makes no text. Searches compare with it without making the text.
/// </summary>
internal sealed class NumberedName
{
    public string? Text { get; set; }

    public int Number { get; set; }

    public bool Matches(ReadOnlySpan<char> name)
    {
        // The number is written as its ToString writes it, in the current culture.
        var text = Text.AsSpan();
        Span<char> digits = stackalloc char[16];
        Number.TryFormat(digits, out int length);
        return name.Length == text.Length + 1 + length
            && name.StartsWith(text)
            && name[text.Length] == ' '
            && name[(text.Length + 1)..].SequenceEqual(digits[..length]);
    }

    public override string ToString() => Text + " " + Number;
}
