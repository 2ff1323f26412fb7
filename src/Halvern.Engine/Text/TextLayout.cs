using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Halvern.Engine.Text;

/// <summary>
/// Turns styled runs of text and inline symbols into lines and glyph quads. Every kind of label uses it: append the
/// runs, <see cref="Arrange"/> them in a box, then measure, hit-test or <see cref="BuildQuads"/>. Positions are from the
/// top left corner of the box with y up, so text lies at negative y. Measuring draws nothing and does not depend on the
/// window. An instance is meant to be reused, and then allocates nothing.
/// </summary>
public sealed partial class TextLayout
{
    private const int ObjectCharacter = 0xFFFC;
    private const char EmojiSelector = '\uFE0F';

    private readonly List<char> _characters = [];
    private readonly List<TextStyle> _styles = [];
    private readonly List<TextCell> _cells = [];
    private readonly List<TextLine> _lines = [];
    private readonly List<ShapedGlyph> _glyphs = [];
    private bool _isShaped;
    private int _sourceEnd;

    /// <summary>Every cell appended, in reading order; the first <see cref="VisibleCellCount"/> have been placed.</summary>
    public ReadOnlySpan<TextCell> Cells => CollectionsMarshal.AsSpan(_cells);

    /// <summary>The lines kept. An empty text has one empty line, as high as the style last appended.</summary>
    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(_lines);

    public int LineCount => _lines.Count;

    /// <summary>The width of the widest line and the height of all lines kept.</summary>
    public Vector2 Size { get; private set; }

    public int VisibleCellCount => _lines.Count == 0 ? 0 : _lines[^1].EndCell;

    /// <summary>Whether lines were dropped for want of room.</summary>
    public bool IsTruncated => VisibleCellCount < _cells.Count;

    /// <summary>The index in the caller's text up to which it is shown.</summary>
    public int VisibleSourceLength => IsTruncated ? _cells[VisibleCellCount].SourceIndex : _sourceEnd;

    /// <summary>Whether a word was too long for a line and had to be split.</summary>
    public bool SplitAWord { get; private set; }

    public void Clear()
    {
        _characters.Clear();
        _styles.Clear();
        _cells.Clear();
        _lines.Clear();
        _isShaped = false;
        _sourceEnd = 0;
        Size = Vector2.Zero;
    }

    /// <summary>Replaces the content by one plain run and arranges it.</summary>
    public void Set(ReadOnlySpan<char> text, in TextStyle style, in TextOptions options)
    {
        Clear();
        Append(text, style);
        Arrange(options);
    }

    /// <param name="sourceIndex">Where the run starts in the caller's marked-up text; by default after the last run.</param>
    public void Append(ReadOnlySpan<char> text, in TextStyle style, int sourceIndex = -1)
    {
        int styleIndex = BeginRun(style, sourceIndex);
        while (!text.IsEmpty)
        {
            bool isPlain = text[0] is >= ' ' and <= '~' && (text.Length == 1 || text[1] <= '~');
            ReadOnlySpan<char> cluster = text[..(isPlain ? 1 : StringInfo.GetNextTextElementLength(text))];
            Rune.DecodeFromUtf16(cluster, out Rune first, out _);
            ref TextCell cell = ref AddCell(cluster, first.Value, styleIndex, cluster.Length);
            cell.Break = LineBreaks.Classify(first.Value);
            if (!cell.IsLineFeed && !Rune.IsControl(first))
            {
                cell.Face = Font.OrDefault(style.Font).FaceFor(first.Value, style.Face, cluster.Contains(EmojiSelector));
            }

            text = text[cluster.Length..];
        }
    }

    /// <summary>Keeps a place free for a picture that the caller draws, such as an emoji.</summary>
    /// <param name="symbol">Comes back in <see cref="GetSymbols"/>.</param>
    /// <param name="sourceLength">How many units of the caller's text the picture stands for.</param>
    public void AppendSymbol(object symbol, Vector2 size, in TextStyle style, int sourceLength, int sourceIndex = -1)
    {
        ref TextCell cell = ref AddCell([(char)ObjectCharacter], ObjectCharacter, BeginRun(style, sourceIndex), sourceLength);
        cell.Symbol = symbol;
        cell.Advance = size.X;
        cell.SymbolHeight = size.Y;
        cell.Break = BreakClass.Ideograph;
    }

    private int BeginRun(in TextStyle style, int sourceIndex)
    {
        _isShaped = false;
        _sourceEnd = sourceIndex < 0 ? _sourceEnd : sourceIndex;
        if (_styles.Count == 0 || _styles[^1] != style)
        {
            _styles.Add(style);
        }

        return _styles.Count - 1;
    }

    private ref TextCell AddCell(scoped ReadOnlySpan<char> characters, int codePoint, int style, int sourceLength)
    {
        _cells.Add(new TextCell
        {
            SourceIndex = _sourceEnd,
            SourceLength = sourceLength,
            CharIndex = _characters.Count,
            CharCount = characters.Length,
            CodePoint = codePoint,
            Style = style,
        });
        _characters.AddRange(characters);
        _sourceEnd += sourceLength;
        return ref CollectionsMarshal.AsSpan(_cells)[^1];
    }
}
