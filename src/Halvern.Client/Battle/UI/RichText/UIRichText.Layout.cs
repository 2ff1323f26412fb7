using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Text;
using Halvern.Widgets.Canvas;

namespace VexaGame;

// Turns the parsed text into lines.
public sealed partial class UIRichText
{
    private const char SolidCharacter = '▇';
    private const char BarCharacter = '_';

    /// <summary>What the texture coordinates of the lines are good for.</summary>
    private (int AtlasVersion, float PixelsPerUnit) _laidOutFor;

    private float WrapWidth => m_IsCustomWidthToNewLine ? m_CustomWidthToNewLine : Frame.Size.X;

    /// <summary>Lays the parsed text out again, and has the mesh rebuilt.</summary>
    public void UpdateLines()
    {
        BuildLines();
        if (m_Font.IsAlive())
        {
            MarkGeometryChanged();
            LayoutQueue.Invalidate(Transform);
        }
    }

    private void BuildLines()
    {
        m_Lines.Clear();
        (m_PreferredWidth, m_PreferredHeight) = (0f, 0f);
        _laidOutFor = (GlyphAtlas.Version, PixelsPerUnit);
        if (!m_Font.IsAlive())
        {
            return;
        }

        var cursor = new CalcCharData(this, m_Font);
        while (cursor.i < m_ParsedText.Length && CalcStep(cursor))
        {
            cursor.i++;
        }

        m_PreferredHeight = Math.Max(cursor.totalHeight - m_LineSpacing, 0f);
        CalcAlign();
    }

    /// <summary>Lays out the tag, emote or character at the cursor. False when the rectangle is full.</summary>
    private bool CalcStep(CalcCharData cursor)
    {
        char character = m_ParsedText[cursor.i];
        RtfParsedItem? tag = character == '<' ? m_ParsedDict.GetValueOrDefault(cursor.i) : null;
        if (tag is not null && CalcTag(cursor, tag))
        {
            cursor.i += tag.length - 1;
            return true;
        }

        AssetData? emote = tag is { type: ERTF_Type.Img } ? CalcImg(tag) : null;
        GlyphInfo glyph = cursor.GlyphOf(char.IsSurrogate(character) ? '*' : character);
        float advance = (emote?.width ?? glyph.Advance) + m_OffCharX;
        cursor.totalWidth += advance;
        bool isFull = m_HorizontalOverflow == HorizontalWrap.Wrap && cursor.wrapWidth <= cursor.totalWidth - m_OffCharX;
        if ((isFull || character == '\n') && !CalcNewLine(cursor, advance))
        {
            return false;
        }

        if (emote is not null)
        {
            cursor.linedata.AddAssetData(emote, cursor.charX);
            cursor.i += tag!.length - 1;
        }
        else if (character is not (' ' or '\t'))
        {
            cursor.linedata.AddCharData(character, glyph, cursor.charX, cursor.sclr, cursor.eclr);
        }

        cursor.totalWidth = cursor.charX += character == '\n' ? 0f : advance;
        return true;
    }

    /// <summary>Closes the line before the current character. False when the line no longer fits.</summary>
    private bool CalcNewLine(CalcCharData cursor, float advance)
    {
        LineData line = cursor.linedata;
        line.width = Math.Max(cursor.totalWidth - advance - m_OffCharX, 0f);
        cursor.CarryOpenSpansOver();
        cursor.totalHeight += line.height;
        if (m_VerticalOverflow == VerticalWrap.Truncate && cursor.totalHeight > Frame.Size.Y)
        {
            return false;
        }

        cursor.totalHeight += m_LineSpacing;
        m_PreferredWidth = Math.Max(m_PreferredWidth, line.width);
        m_Lines.Add(line);
        (cursor.charX, cursor.linedata) = (0f, new LineData(m_LineHeght));
        return true;
    }

    private void CalcAlign()
    {
        Rect area = Frame.Area;
        Vector2 shares = m_Alignment.Shares();
        float y = area.YMax - (Math.Max(area.Height - m_PreferredHeight, 0f) * shares.Y);
        foreach (LineData line in m_Lines)
        {
            line.OnFinish(new Vector2(area.X + ((area.Width - line.width) * shares.X), y));
            y -= line.height + m_LineSpacing;
        }
    }

    /// <summary>The pen of one layout: where it is, how it draws and what it has open.</summary>
    private sealed class CalcCharData(UIRichText label, Font font)
    {
        public readonly float wrapWidth = label.WrapWidth;

        public int i;
        public float charX;
        public float totalWidth;
        public float totalHeight;
        public Color sclr = label.m_TColor;
        public Color eclr = label.m_TColor;
        public TextFace fontStyle;
        public int fontSize = label.m_FontSize;
        public WireData? underWireData;
        public WireData? deleteWireData;
        public LinkData? linkData;
        public LineData linedata = new(label.m_LineHeght);

        private readonly GlyphInfo _solid = font.GetGlyph(SolidCharacter, label.m_FontSize, TextFace.Normal, label.PixelsPerUnit);
        private readonly GlyphInfo _bar = font.GetGlyph(BarCharacter, label.m_FontSize);

        /// <summary>Where the last character ended, without the spacing after it.</summary>
        public float EndX => charX - label.m_OffCharX;

        public GlyphInfo GlyphOf(char character) => font.GetGlyph(character, fontSize, fontStyle, label.PixelsPerUnit);

        /// <summary>Draws a bar up to the pen. False when there is none, or nothing has been written since it began.</summary>
        public bool DrawWire(WireData? wire) =>
            wire is { } open && linedata.AddWireData(open, EndX, _bar.Max.Y - _bar.Min.Y, _solid);

        /// <summary>Ends the open bars and link on this line, and starts them again for the next.</summary>
        public void CarryOpenSpansOver()
        {
            CarryOver(ref underWireData);
            CarryOver(ref deleteWireData);
            if (linkData is { } link)
            {
                linedata.AddLinkData(link, EndX);
                linkData = link with { rect = default };
            }
        }

        private void CarryOver(ref WireData? wire)
        {
            if (wire is { } open)
            {
                DrawWire(open);
                wire = open with { beginX = 0f };
            }
        }
    }
}
