namespace Halvern.Engine.Text;

/// <summary>What a reader takes for one character, or one inline symbol. No line breaks and no caret stops inside it.</summary>
public struct TextCell
{
    /// <summary>Where the cell starts in the caller's text.</summary>
    public int SourceIndex { readonly get; internal set; }

    /// <summary>How many UTF-16 units of the caller's text it stands for.</summary>
    public int SourceLength { readonly get; internal set; }

    /// <summary>The caller's token when the cell is an inline symbol.</summary>
    public object? Symbol { readonly get; internal set; }

    /// <summary>The left edge, once arranged.</summary>
    public float X { readonly get; internal set; }

    /// <summary>The width, once arranged.</summary>
    public float Width { readonly get; internal set; }

    public readonly int SourceEnd => SourceIndex + SourceLength;

    public readonly bool IsBlank => Break is BreakClass.Blank or BreakClass.LineFeed;

    public readonly bool IsLineFeed => Break == BreakClass.LineFeed;

    public readonly bool IsRightToLeft => (Level & 1) != 0;

    internal int CharIndex;
    internal int CharCount;
    internal int CodePoint;
    internal int Style;
    internal FontFace? Face;
    internal int FirstGlyph;
    internal int GlyphCount;
    internal float Advance;
    internal float SymbolHeight;
    internal BreakClass Break;
    internal bool MayBreakBefore;

    /// <summary>The nesting of writing directions: even runs left to right, odd right to left.</summary>
    internal byte Level;

    internal byte ParagraphLevel;
}
