/*
 * Checks text layout from line breaking to the glyph atlas. Most tests set text on a shared
 * TextLayout and then inspect its lines, cells, carets or the quads built from it; the rest ask
 * the font for glyphs directly or go through a TextVisual. Widths are measured from sample text
 * rather than written as numbers, so expectations do not hang on exact glyph sizes.
 */
using System.Numerics;
using Halvern.Engine.Text;
using Halvern.TestKit;

namespace Halvern.Engine.Tests.Text;

public class TextLayoutTests : EngineTest
{
    private const string Family = "👨‍👩‍👧";

    private readonly TextLayout _layout = new();
    private readonly List<GlyphQuad> _quads = [];

    private static TextStyle Style => new(Font.Default, 20f, Color.White);

    [Theory]
    [InlineData("march on the keep", "march on t", "march on |the keep")]
    [InlineData("well-kept 3.5", "well-kept 3.", "well-kept |3.5")]
    [InlineData("a well-kept", "a well-ke", "a well-|kept")]
    [InlineData("建造城堡，出发", "建造城堡", "建造城|堡，出发")]
    [InlineData("建造城（堡）", "建造城（", "建造城|（堡）")]
    [InlineData("ภาษาไทยง่าย", "ภาษาไท", "ภาษา|ไทย|ง่าย")]
    [InlineData("mmmmm", "mmm", "mmm|mm")]
    [InlineData("a\r\n\nb\n", "wide", "a\r\n|\n|b\n|")]
    public void LinesBreakWhereAReaderExpects(string text, string asWideAs, string expected)
    {
        _layout.Set(asWideAs, Style, new TextOptions());
        // The width of the sample, laid out just before without a limit, becomes the limit here.
        // Four characters of "建造城堡，出发" would fit, but the comma may not begin a line, so "堡" moves
        // down with it.
        _layout.Set(text, Style, new TextOptions { Width = _layout.Size.X });

        Assert.Equal(expected, string.Join('|', LinesOf(text)));
    }

    [Fact]
    public void NoWidthSplitsACharacter()
    {
        const string Text = "e\u0301ที่" + Family;
        // One unit is too narrow for any character, so each lands on a line of its own; marks and
        // joined emoji must stay with their base.
        _layout.Set(Text, Style, new TextOptions { Width = 1f });

        Assert.Equal(["e\u0301", "ที่", Family], LinesOf(Text));
    }

    [Fact]
    public void ArabicJoinsAndRunsRightToLeftAroundItsNumbers()
    {
        _layout.Set("سسس", Style, new TextOptions());
        float joined = _layout.Size.X;
        _layout.Set("س", Style, new TextOptions());
        // Joined letters are narrower than lone ones, so three of them must measure clearly less
        // than three times one.
        Assert.True(joined < _layout.Size.X * 2.9f);

        _layout.Set("سب 12 ab", Style, new TextOptions());
        // Source indices read from left to right on screen: "ab" (6, 7) stands leftmost, the
        // digits (3, 4) keep their own order, and the Arabic letters (1, 0) run backwards.
        Assert.Equal([6, 7, 5, 3, 4, 2, 1, 0], _layout.Cells.ToArray().OrderBy(cell => cell.X).Select(cell => cell.SourceIndex));
    }

    [Fact]
    public void CaretsAndHitsMapBackToTheSourceAcrossMarkupAndSymbols()
    {
        _layout.Append("fit", Style, sourceIndex: 3);
        _layout.AppendSymbol("smile", new Vector2(30f, 40f), Style, sourceLength: 2, sourceIndex: 10);
        // Without a source index the text goes on where the symbol ended, 10 + 2 = 12, so the line
        // break is 12, "o" 13, "k" 14 and the end 15.
        _layout.Append("\nok", Style);
        _layout.Arrange(new TextOptions { Width = 200f, Height = 100f, Align = TextAlign.BottomRight });

        Assert.All([3, 4, 5, 10, 12, 13, 15], index => Assert.Equal(index, _layout.CaretAt(_layout.CaretRect(index).Center)));
        List<SymbolSlot> slots = [];
        _layout.GetSymbols(slots);
        Assert.Equal(new Vector2(200f, -36f), Vector2.Round(Assert.Single(slots).Max));
        // The symbol is 30 wide and ends at 200, so 185 is its middle; 5 lies left of the
        // right-aligned line and hits nothing.
        Assert.Equal(10, _layout.CharacterAt(new Vector2(185f, -50f)));
        Assert.Equal(-1, _layout.CharacterAt(new Vector2(5f, -50f)));
    }

    [Fact]
    public void TextIsCutOrShrunkToItsBox()
    {
        var box = new TextOptions { Width = 60f, Height = 50f, Truncate = true };
        _layout.Set("one two three four", Style, box);
        Assert.Equal((2, "one two ".Length), (_layout.LineCount, _layout.VisibleSourceLength));

        // The size found must be below the style's 20, at which the text was just cut, and must
        // show all of it with no word split.
        Assert.InRange(_layout.ArrangeToFit(box, 20), 10, 19);
        Assert.False(_layout.IsTruncated || _layout.SplitAWord);
    }

    [Fact]
    public void ALargerWindowDrawsLargerGlyphsInTheSamePlace()
    {
        _layout.Set("H城", Style, new TextOptions());
        _layout.BuildQuads(_quads);
        GlyphQuad small = _quads[1];
        _layout.BuildQuads(_quads, pixelsPerUnit: 3f);
        GlyphQuad large = _quads[1];

        // Min + Max is twice the centre, so the centre may shift by less than 1.5 units.
        Assert.True(Vector2.Distance(small.Min + small.Max, large.Min + large.Max) < 3f);
        // At 3 pixels per unit, the quad's width times 3 must equal the width of its area in the
        // atlas, so the glyph is not stretched.
        Assert.Equal((large.Max.X - large.Min.X) * 3f, (large.UvMax.X - large.UvMin.X) * GlyphAtlas.Side, 0.01f);
    }

    [Fact]
    public void QuadsStayRightWhenTheAtlasGrowsInTheMiddleOfAText()
    {
        int version = GlyphAtlas.Version;
        // Each pass lays out eight characters not used before, until the atlas changes its version
        // during a pass. The quads of that pass are then compared with a second build against the
        // settled atlas.
        for (int first = '一'; version == GlyphAtlas.Version; first += 8)
        {
            char[] text = [.. Enumerable.Range(first, 8).Select(code => (char)code)];
            _layout.Set(text, Style with { Size = 200f }, new TextOptions());
            _layout.BuildQuads(_quads);
        }

        List<GlyphQuad> again = [];
        _layout.BuildQuads(again);
        Assert.Equal(again, _quads);
    }

    [Fact]
    public void TheAtlasGrowsToItsLargestSideAndHoldsIt()
    {
        // Glyphs of the largest size fill it soonest; each new character takes a place of its own.
        int code = '一';
        List<int> sides = [GlyphAtlas.Side];
        // Ends when the version changes but the side does not, which means the atlas has stopped
        // growing. The count check keeps the second index from running off a list of one.
        while (sides.Count < 2 || sides[^1] != sides[^2])
        {
            int version = GlyphAtlas.Version;
            while (version == GlyphAtlas.Version)
            {
                Font.Default.GetGlyph(code++, GlyphAtlas.LargestPixelSize);
            }

            sides.Add(GlyphAtlas.Side);
        }

        Assert.Equal(4096, sides[^1]);
        Assert.Equal(sides.Order(), sides);
        Assert.Equal(4096 * 4096 * 4, GlyphAtlas.Texture.Pixels.Length);
    }

    [Theory]
    [InlineData('▇', 28, true)]
    [InlineData('城', 100_000, true)]
    [InlineData('_', -5, false)]
    [InlineData('\n', 28, false)]
    public void ASingleGlyphIsSafeAtAnySize(char character, int size, bool hasInk)
    {
        GlyphInfo glyph = Font.Find("Arial.ttf").GetGlyph(character, size, TextFace.BoldItalic);

        // For size -5 the half is -2.5, which even a zero advance and height exceed, so there the
        // empty texture area has to make the result false. At 100,000 the metrics must follow the
        // size asked for, far beyond the atlas side.
        Assert.Equal(hasInk, glyph.Advance > size / 2f && glyph.Max.Y - glyph.Min.Y > size / 2f && glyph.UvMax.X > glyph.UvMin.X);
    }

    [Fact]
    public void WorldTextIsCentredOnItsObjectAndFollowsItsText()
    {
        TextVisual label = new SceneObject("name").AddComponent<TextVisual>();
        (label.Text, label.Align, label.CharacterSize) = ("H", TextAlign.Center, 0.1f);
        float narrow = label.Bounds.Size.X;
        label.Text = "HHHH";

        // Bounds is read again after the text changes, so a stale width would fall below the
        // four-fold minimum.
        Assert.InRange(label.Bounds.Size.X, narrow * 4f, 1f);
        Assert.InRange(label.Bounds.Center.Length(), 0f, 0.02f);
    }

    /// <summary>
    /// Rebuilds each line from the source ranges of its cells, so trailing spaces and line breaks
    /// stay visible in the expected strings.
    /// </summary>
    private string[] LinesOf(string text) => [.. _layout.Lines.ToArray().Select(line =>
        string.Concat(_layout.CellsOf(line).ToArray().Select(cell => text[cell.SourceIndex..cell.SourceEnd])))];
}
