namespace Halvern.Engine;

/// <summary>
/// Keeps every console line that it hears, in order, for a scenario or a test to search later; any thread may write to it. A line
/// that came as a text is kept as that text; one that came as characters is copied into blocks of characters that are kept for the
/// next lines, so that hearing it makes no text. Subscribe <see cref="Hear"/> to <see cref="Log.WrittenCharsOnAnyThread"/>.
/// </summary>
public sealed class LogTranscript
{
    // Characters, not bytes: a block stays under the size from which the runtime puts arrays on its large-object heap.
    private const int BlockLength = 32 * 1024;

    private readonly Lock _gate = new();
    private readonly List<Line> _lines = new(256);
    private readonly List<char[]> _blocks = [];
    private int _block;
    private int _used;

    public void Hear(ReadOnlySpan<char> message, string? text, string stackTrace, LogKind kind)
    {
        lock (_gate)
        {
            if (text is not null || message.IsEmpty)
            {
                _lines.Add(new Line(kind, text ?? "", null, 0, 0));
                return;
            }

            char[] block = RoomFor(message.Length);
            message.CopyTo(block.AsSpan(_used));
            _lines.Add(new Line(kind, null, block, _used, message.Length));
            _used += message.Length;
        }
    }

    /// <summary>How many of the lines contain <paramref name="part"/>, compared by character.</summary>
    public int CountContaining(string part)
    {
        // A missing text is the caller's mistake; read as no characters, it would be found in every line.
        ArgumentNullException.ThrowIfNull(part);
        lock (_gate)
        {
            int count = 0;
            foreach (Line line in _lines)
            {
                count += line.Chars.Contains(part, StringComparison.Ordinal) ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>The texts of the lines of this kind and the graver ones, in the order heard.</summary>
    public string[] Texts(LogKind from = LogKind.Info)
    {
        lock (_gate)
        {
            return [.. _lines.Where(line => line.Kind >= from).Select(line => line.Text ?? new string(line.Chars))];
        }
    }

    /// <summary>Forgets the lines; the blocks are kept for the next ones.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
            (_block, _used) = (0, 0);
        }
    }

    private char[] RoomFor(int length)
    {
        if (_block < _blocks.Count && _blocks[_block].Length - _used >= length)
        {
            return _blocks[_block];
        }

        if (_blocks.Count > 0 && _used > 0)
        {
            (_block, _used) = (_block + 1, 0);
        }

        while (_block < _blocks.Count && _blocks[_block].Length < length)
        {
            _block++;
        }

        if (_block == _blocks.Count)
        {
            _blocks.Add(new char[Math.Max(BlockLength, length)]);
        }

        return _blocks[_block];
    }

    private readonly record struct Line(LogKind Kind, string? Text, char[]? Block, int Start, int Length)
    {
        public ReadOnlySpan<char> Chars => Text is null ? Block.AsSpan(Start, Length) : Text;
    }
}
