/*
 * Exercises the rich text label from markup to pixels: the parser's tag records, the laid-out
 * lines and glyph colours, link clicks, and the pooled emote images. The constructor puts one 600
 * by 200 label under the canvas root. Tests then assign its text and read m_Lines directly, or run
 * frames first when quads, images or the rectangle must have been brought up to date. Coordinates
 * count from the rectangle's middle, so its left edge is -300 and its top 100.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Text;
using VexaGame;

namespace Halvern.Client.Tests.Battle.UI;

public sealed class RichTextTests : BattleCanvasTest
{
    private readonly UIRichText _label;

    public RichTextTests()
    {
        _label = Add<UIRichText>(Root, "label");
        _label.Frame.Size = new Vector2(600f, 200f);
        Frames();
    }

    /// <summary>
    /// Read at the label's present font size, so expected widths follow the font instead of a fixed
    /// number.
    /// </summary>
    private float Advance => Font.Default.GetGlyph('a', _label.fontSize).Advance;

    /// <summary>
    /// A tag is one letter, one separator of whatever kind, then the value, which is why
    /// &lt;cat&gt; is recorded as a colour with the value t. Positions count in the returned text,
    /// where &lt;r&gt; has already shrunk to a single newline: in the third case &lt;b&gt;
    /// therefore stands at 1 and not at 3. The last case lists forms that leave no record, among
    /// them empty values, a capital letter and an unclosed tag.
    /// </summary>
    [Theory]
    [InlineData("<c=FF0000>red</c>", "0 10 Color FF0000|13 4 Color_end ")]
    [InlineData("<c:F00><cat>", "0 7 Color F00|7 5 Color t")]
    [InlineData("<r><b>x<p=a>b>", "1 3 Bold |5 5 Url a")]
    [InlineData("<c=><p=><x><B></U><<b><>a<b", "")]
    public void The_parser_records_only_its_own_tags(string text, string expected)
    {
        Assert.Equal(text.Replace("<r>", "\n") + "\n", UIRichTextParser.Parse(text, out var tags));
        Assert.Equal(expected, string.Join('|', tags.Values.Select(tag => $"{tag.pos} {tag.length} {tag.type} {tag.value}")));
    }

    [Fact]
    public void Chat_codes_become_emotes_which_the_pattern_parser_also_finds()
    {
        // At most two digits belong to a code, so /123 gives emote 12 and leaves the 3 as text,
        // while /b has no digit and stays as it is. The tag then starts at index 4, the key at
        // which the mask and the value are looked up below.
        string text = UIRichTextParser.ConvertChatStringToRichText("a/b /123");
        Assert.Equal("a/b <e=12>3", text);

        (int[]? mask, Dictionary<int, string>? values) = (null, null);
        UIRichTextParser.Parse(text, ref mask, ref values, enableRichText: true);
        Assert.Equal((1006, "12"), (mask![4], values![4]));
    }

    /// <summary>
    /// Colours do not nest: after the inner &lt;/c&gt; the letter c is black, not red, and
    /// &lt;/p&gt; resets the colour too. Malformed colours leave the current one standing. Twelve
    /// digits give a top and a bottom colour. An underline takes its text's colour but a strike bar
    /// stays black, and a lone &lt;/u&gt; is drawn as four ordinary characters.
    /// </summary>
    [Theory]
    [InlineData("<c=FF0000>a<c=00FF00>b</c>c</c>", "FF0000 00FF00 000000")]
    [InlineData("<c=F00>x<c=GG0000>y<c= 00FF0>z<cat>w", "EF0000 EF0000 EF0000 EF0000")]
    [InlineData("<c=FF000000FF00>x", "FF0000/00FF00")]
    [InlineData("<c=FF0000><p=go>a</p>b", "FF0000 000000")]
    [InlineData("<c=FF0000><d>x</d><u>x</u>", "FF0000 -000000 FF0000 _FF0000")]
    [InlineData("<u>a<c=00FF00>b</c>c", "000000 _000000 00FF00 _00FF00 000000 _000000")]
    [InlineData("</u>", "000000 000000 000000 000000")]
    [InlineData("\U0001F600 \t", "000000 000000")]
    public void Tags_colour_glyphs_and_bars(string text, string expected)
    {
        _label.text = text;
        Assert.Equal(expected, string.Join(' ', _label.m_Lines.Single().charDatas.Select(Describe)));

        // Vertex 0 carries the top colour and vertex 3 the bottom one. A record prefixed with _ or
        // - is a bar, not a glyph.
        static string Describe(UIRichText.CharData record)
        {
            (string top, string bottom) = (record.vertices[0].Color.ToHex(false), record.vertices[3].Color.ToHex(false));
            return (record.cType switch { UIRichText.CharType.UnderWire => "_", UIRichText.CharType.DeleteWire => "-", _ => "" })
                + (top == bottom ? top : $"{top}/{bottom}");
        }
    }

    [Fact]
    public void A_line_breaks_at_exactly_the_wrap_width_and_a_full_rectangle_drops_the_rest()
    {
        _label.text = "aa";
        Assert.Equal((2 * Advance) + 8f, _label.preferredWidth, 0.001f);

        (_label.offCharX, _label.isCustomWidthToNewLine, _label.customWidthToNewLine) = (0f, true, 144f);
        // Three emotes of 48 make exactly 144, and reaching the limit already breaks, so the third
        // moves to the second line. The two <r> then end that line and leave an empty one, which
        // still has the text height of 40.
        _label.text = "<e=1><e=1><e=1><r><r>a";
        Assert.Equal(
            [(2, 48f), (1, 48f), (0, 40f), (0, 40f)], _label.m_Lines.Select(line => (line.assetDatas.Count, line.height)));

        (_label.lineSpacing, _label.verticalOverflow, _label.text) = (5f, VerticalWrap.Truncate, "a\na\na\na");
        // Two lines of 40 and one spacing of 5 fill 85 exactly, so two are kept. The preferred
        // height still exceeds the rectangle, since it is not cut down to what was kept.
        _label.Frame.Size = new Vector2(600f, 85f);
        Assert.Equal((2, 125f), (_label.m_Lines.Count, _label.preferredHeight));

        _label.text = "";
        Assert.Equal((0, Vector2.Zero), (_label.m_Lines.Count, _label.PreferredSize));
    }

    [Fact]
    public void Lines_are_aligned_outlined_and_can_size_the_rectangle()
    {
        (_label.alignment, _label.isNeedOutLine, _label.text) = (TextAlign.BottomRight, true, "<u>a</u>");
        Frames();
        // With one glyph on the line, x is the right edge, 300, less its advance, and y is the
        // bottom edge, -100, plus the line height of 40.
        Assert.Equal(300f - Advance, _label.m_Lines[0].x, 0.001f);
        Assert.Equal((-60f, 6), (_label.m_Lines[0].y, _label.Quads.QuadCount));

        (_label.horizontalOverflow, _label.isAutoAdaptiveWidthHeight) = (HorizontalWrap.Overflow, true);
        // The label now writes its own rectangle, which takes effect over frames and not on
        // assignment.
        Frames(3);
        Assert.Equal(_label.PreferredSize, _label.Frame.Size);
    }

    [Fact]
    public void Both_pieces_of_a_broken_link_report_a_click_but_not_a_drag()
    {
        List<string> clicked = [];
        (_label.onLinkClick, _label.text) = (clicked.Add, "<p=go>aaaa<r>aaaa</p>aaaa");
        // Lines are 40 high from the top at 100, so y 66 hits the first piece and y 26 the second.
        // The third path presses beyond </p>, and the fourth starts and ends on the link but moves
        // 50 in between, so neither is reported.
        foreach (Vector2[] path in (Vector2[][])[[At(-280, 66)], [At(-280, 26)], [At(-170, 26)], [At(-290, 26), At(-240, 26)]])
        {
            Hold(path);
            Release();
        }

        Assert.Equal(["go", "go"], clicked);
    }

    [Fact]
    public void Emote_images_are_reused_and_destroyed_when_long_unused()
    {
        _label.text = "<e=3>";
        Frames(2);
        UIRichTextRes image = _label.GetComponentsInChildren<UIRichTextRes>().Single();
        // The image is placed by its centre: half of 48 in from the left edge at -300 and down
        // from the top at 100.
        Assert.Equal(("rtf_img_3", new Vector3(-276f, 76f, 0f)), (image.Name, image.Transform.LocalPosition));

        _label.text = "a<e=3>";
        Frames(2);
        Assert.Same(image, _label.GetComponentsInChildren<UIRichTextRes>().Single());

        _label.text = "";
        Frames(2);
        // The image has only just been released, so this check has to spare it. The 44 frames of
        // 0.25 s that follow make 11 s, after which the manager's update does destroy it, and the
        // next use has to build a new one.
        UIRichTextMgr.CheckAllCacheImgsToDestroy();
        Assert.True(image.IsAlive());
        Frames(44, 0.25);
        UIRichTextMgr.Update();
        Assert.False(image.IsAlive());

        _label.text = "<e=3>";
        Frames(2);
        Assert.Single(_label.GetComponentsInChildren<UIRichTextRes>());
    }

    [Fact]
    public void The_editors_picture_copy_is_there_for_the_scripts_and_does_nothing()
    {
        StartScripts();
        // The count of returned values is compared, because a call that returns nil would give 1
        // and one that returns nothing gives 0.
        Assert.Equal(0.0, RunLua("return select('#', VexaGame.UIRichTextMgr.CopyFiles())"));
    }

    /// <summary>
    /// The size follows the last underscore, so a_b_ is just a name with an underscore in it. A
    /// zero side, an empty name or a third number makes the whole name fall back to 48 by 48.
    /// </summary>
    [Theory]
    [InlineData("a_b_64.5x32", 64.5f, 32f)]
    [InlineData("smile_64x0", 48f, 48f)]
    [InlineData("_64x32", 48f, 48f)]
    [InlineData("smile_1x2x3", 48f, 48f)]
    public void An_emote_takes_its_size_from_its_name(string name, float width, float height) =>
        Assert.Equal(new Vector2(width, height), UIRichTextMgr.SizeInName(name));

    [Fact]
    public void Random_markup_never_raises()
    {
        // The pieces include half a surrogate pair, a NUL and the largest int, so that joins of
        // them yield broken tags and numbers at the edge of their range. A maxChars of 0 can come
        // up as well.
        string[] pieces =
            "<|>|</|<c=|<s=|<e=|<p=|<u>|</u>|<d>|</d>|</p>|</c>|<b>|<r>|F0|G|-|9|2147483647|\uD83D|\0| |漢".Split('|');
        for (int round = 0; round < 300; round++)
        {
            _label.maxChars = Rng.Range(0, 200);
            _label.text = string.Concat(Enumerable.Range(0, 60).Select(_ => pieces[Rng.Range(0, pieces.Length)]));
            Frames();
        }

        Assert.Empty(Failures);
    }
}
