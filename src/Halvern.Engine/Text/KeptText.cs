namespace Halvern.Engine.Text;

/// <summary>
/// A text held as characters in a buffer of its own, or none, so that setting it again and again makes no string: the
/// buffer grows only for a text longer than any before. A string is made only when one is asked for, and kept until the
/// text changes. Main thread only.
/// </summary>
public sealed class KeptText
{
    private const int DefaultRoom = 16;

    private char[] _chars;
    private int _length = -1;
    private string? _string;

    public KeptText(int room = DefaultRoom) => _chars = room > 0 ? new char[room] : [];

    /// <summary>Whether there is no text, as a null string is none; an empty text is one.</summary>
    public bool IsNone => _length < 0;

    /// <summary>The characters, empty when there is no text. They stay as they are until the text is set again.</summary>
    public ReadOnlySpan<char> Chars => _string is { } made ? made : _chars.AsSpan(0, Math.Max(_length, 0));

    /// <summary>The text as a string, made now if it was set as characters; null when there is none.</summary>
    public string? Value => IsNone ? null : _string ??= new string(_chars, 0, _length);

    public override string ToString() => Value ?? "";

    /// <summary>Takes a copy of the characters, unless they are the text already.</summary>
    public void Set(ReadOnlySpan<char> chars)
    {
        if (!IsNone && chars.SequenceEqual(Chars))
        {
            return;
        }

        chars.CopyTo(Prepare(chars.Length));
        Commit(chars.Length);
    }

    /// <summary>Takes the string itself; null for no text.</summary>
    public void Set(string? text)
    {
        _string = text;
        _length = text?.Length ?? -1;
    }

    public void Clear() => Set((string?)null);

    /// <summary>
    /// Room for at least that many characters, to be written and then committed with <see cref="Commit"/>. Until then the
    /// text is what it was, but for its characters when it was set as characters.
    /// </summary>
    public Span<char> Prepare(int most)
    {
        if (_chars.Length < most)
        {
            Array.Resize(ref _chars, Math.Max(most, Math.Max(_chars.Length * 2, DefaultRoom)));
        }

        return _chars;
    }

    /// <summary>Makes the first characters of the room from <see cref="Prepare"/> the text.</summary>
    public void Commit(int length)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, _chars.Length);
        if (_string is { } made && made.AsSpan().SequenceEqual(_chars.AsSpan(0, length)))
        {
            _length = length;
            return;
        }

        (_string, _length) = (null, length);
    }
}
