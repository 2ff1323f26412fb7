using System.Text;

namespace Halvern.Lua;

/// <summary>
/// A text argument that a script passes to the host, left where it lies in the script's memory rather than copied into a new
/// string: a host operation may read it during the call and no longer. A parameter of this type accepts what one of type
/// <see cref="string"/> accepts, a number as its digits and nil as no text, and <see cref="ToText"/> gives the very string that
/// such a parameter would have been given. Host code passes a string, which stands for itself.
/// </summary>
public readonly ref struct ScriptText
{
    private readonly ReadOnlySpan<byte> _utf8;
    private readonly string? _text;
    private readonly bool _isInPlace;

    private ScriptText(string? text) => _text = text;

    internal ScriptText(ReadOnlySpan<byte> utf8)
    {
        _utf8 = utf8;
        _isInPlace = true;
    }

    /// <summary>Whether there is no text: nil, nothing passed, or a null string.</summary>
    public bool IsNull => !_isInPlace && _text is null;

    /// <summary>The most characters that <see cref="CopyTo"/> may write.</summary>
    public int MostChars => _isInPlace ? _utf8.Length : _text?.Length ?? 0;

    public static implicit operator ScriptText(string? text) => new(text);

    /// <summary>Writes the text's characters, as many as <see cref="MostChars"/> at most, and returns how many it wrote.</summary>
    public int CopyTo(Span<char> destination)
    {
        if (_isInPlace)
        {
            // A UTF-8 sequence, or a broken byte replaced by one character, never gives more characters than it has bytes.
            return Encoding.UTF8.GetChars(_utf8, destination);
        }

        _text.AsSpan().CopyTo(destination);
        return _text?.Length ?? 0;
    }

    /// <summary>The text as a string, made only now, or null when there is none.</summary>
    public string? ToText() => _isInPlace ? RecentTexts.Decode(_utf8) : _text;
}
