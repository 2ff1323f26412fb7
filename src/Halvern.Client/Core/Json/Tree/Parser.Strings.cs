using System.Buffers;
using System.Globalization;
using System.Text;

namespace Halvern.Core.Json;

public sealed partial class Parser
{
    private const int HexDigits = 4;
    private const int KeyCacheSize = 256;

    private static readonly SearchValues<byte> StringStops =
        SearchValues.Create([(byte)'"', (byte)'\\', .. Enumerable.Range(0, ' ').Select(control => (byte)control)]);

    // The rows of a table repeat the same few member names; sharing them saves a string per member.
    private readonly string?[] _recentKeys = new string?[KeyCacheSize];
    private readonly ArrayBufferWriter<byte> _unescaped = new(1024);

    private bool ReadString(ReadOnlySpan<byte> input, ref int cursor)
    {
        if (!ReadContents(input, ref cursor, out ReadOnlySpan<byte> contents))
        {
            return false;
        }

        if (_next is not (Expect.FirstKey or Expect.Key))
        {
            return Place(new StringNode(Encoding.UTF8.GetString(contents)));
        }

        _key = SharedKey(contents);
        _next = Expect.Colon;
        return true;
    }

    private string SharedKey(ReadOnlySpan<byte> name)
    {
        uint hash = 0;
        foreach (byte b in name)
        {
            hash = (hash * 31) + b;
        }

        ref string? recent = ref _recentKeys[hash % KeyCacheSize];
        return recent is not null && Ascii.Equals(name, recent) ? recent : recent = Encoding.UTF8.GetString(name);
    }

    /// <summary>
    /// Reads up to and past the closing quote. The contents are a slice of the input unless they hold an escape.
    /// </summary>
    private bool ReadContents(ReadOnlySpan<byte> input, scoped ref int cursor, out ReadOnlySpan<byte> contents)
    {
        contents = default;
        _unescaped.ResetWrittenCount();
        while (true)
        {
            int length = input[cursor..].IndexOfAny(StringStops);
            if (length < 0)
            {
                return false;
            }

            contents = input.Slice(cursor, length);
            byte stop = input[cursor + length];
            cursor += length + 1;
            if (stop == '"' && _unescaped.WrittenCount == 0)
            {
                return true;
            }

            _unescaped.Write(contents);
            if (stop == '"')
            {
                contents = _unescaped.WrittenSpan;
                return true;
            }

            if (stop != '\\' || ReadEscape(input, ref cursor) is not { } rune)
            {
                return false;
            }

            _unescaped.Advance(rune.EncodeToUtf8(_unescaped.GetSpan(rune.Utf8SequenceLength)));
        }
    }

    private static Rune? ReadEscape(ReadOnlySpan<byte> input, ref int cursor) => Peek(input, cursor++) switch
    {
        var same and ('"' or '\\' or '/') => new Rune(same),
        'b' => new Rune('\b'),
        'f' => new Rune('\f'),
        'n' => new Rune('\n'),
        'r' => new Rune('\r'),
        't' => new Rune('\t'),
        'u' => ReadCodePoint(input, ref cursor),
        _ => null,
    };

    private static Rune? ReadCodePoint(ReadOnlySpan<byte> input, ref int cursor)
    {
        if (CodeUnit(input[cursor..]) is not { } first)
        {
            return null;
        }

        cursor += HexDigits;
        if (Rune.TryCreate(first, out Rune rune))
        {
            return rune;
        }

        ReadOnlySpan<byte> prefix = "\\u"u8;
        ReadOnlySpan<byte> rest = input[cursor..];
        if (rest.StartsWith(prefix) && CodeUnit(rest[prefix.Length..]) is { } second && Rune.TryCreate(first, second, out rune))
        {
            cursor += prefix.Length + HexDigits;
            return rune;
        }

        return Rune.ReplacementChar;
    }

    private static char? CodeUnit(ReadOnlySpan<byte> text) =>
        text.Length >= HexDigits && ushort.TryParse(text[..HexDigits], NumberStyles.AllowHexSpecifier, null, out ushort unit)
            ? (char)unit
            : null;
}
