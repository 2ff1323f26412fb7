/*
 * Checks how a label wraps, fits, colours and links its text, and how emoji, the typewriter and
 * floating texts build on it. Layout results such as ProcessedText and PrintedSize are read
 * straight after a property is set, while geometry is read once frames have run. The expected
 * sizes rest on the font size of 20 set by AddLabel, at which a line is 24 units tall. Geometry is
 * counted in quads of four vertices, one for each drawn character.
 */
using System.Globalization;
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Retained;

namespace Halvern.Widgets.Tests;

public sealed class UILabelTests : WidgetTest
{
    private const string Smile = "\U0001F600";
    private const string Long = "The caravan has reached the gates of the city at last";

    [Fact]
    public void MixedScriptsWrapBetweenWordsAndNeverInsideACharacter()
    {
        const string Mixed = "Caravan arrived 商队已经抵达，请查收。กองคาราวานมาถึงประตูเมืองแล้ว";
        // Twelve widths from 110 to 253 move the breaks through the Latin, Chinese and Thai parts
        // in turn.
        for (int width = 110; width < 260; width += 13)
        {
            UILabel label = AddLabel(Mixed, LabelOverflow.ResizeHeight, width);
            string[] lines = label.ProcessedText.Split('\n');

            // A break may swallow a space but nothing else, so the texts are compared with spaces
            // removed.
            Assert.Equal(Mixed.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
            Assert.Contains(lines, line => line.Contains("arrived"));
            // Closing punctuation has to stay with the character before it. Reading line[0] also
            // makes an empty line fail the test.
            Assert.DoesNotContain(lines, line => line[0] is '，' or '。');
            // Thai vowel and tone signs of this category belong to the consonant before them, so
            // one at the start of a line means a character was split.
            Assert.DoesNotContain(lines, line => char.GetUnicodeCategory(line[0]) == UnicodeCategory.NonSpacingMark);
            // The width stays as given and the height follows the text: three lines give 72,
            // whatever height AddLabel set.
            Assert.Equal((width, lines.Length * 24), (label.Width, label.Height));
        }
    }

    [Fact]
    public void EachOverflowModeKeepsALongTextInItsBox()
    {
        UILabel shrunk = AddLabel(Long, LabelOverflow.ShrinkContent, 200, 50);
        UILabel clamped = AddLabel(Long, LabelOverflow.ClampContent, 200, 50);
        UILabel dotted = AddLabel(Long, LabelOverflow.CustomEllipsis, 200, 50);

        // A box 50 units high holds two lines at size 20, which is too few for this text, so each
        // mode has to act.
        Assert.All([shrunk, clamped, dotted], label => Assert.True(label.PrintedSize is { X: <= 200f, Y: <= 50f }));
        // Shrinking loses no words; line breaks only take the place of spaces.
        Assert.Equal(Long, shrunk.ProcessedText.Replace('\n', ' '));
        Assert.InRange(shrunk.PrintedFontSize, 12, 19);
        Assert.Equal("The caravan has\nreached the gates of", clamped.ProcessedText);
        // The dots need room of their own, so the last word may lose letters to them; the pattern
        // leaves open how many.
        Assert.Matches(@"^The caravan has\nreached the gates o?f?\.\.$", dotted.ProcessedText);
        Assert.Equal("It fits", AddLabel("It fits", LabelOverflow.CustomEllipsis).ProcessedText);
    }

    [Fact]
    public void OwnLineSpacingIsDroppedForASingleLine()
    {
        UILabel label = AddLabel("", LabelOverflow.ShrinkContent);
        // This spacing is kept apart from SpacingY, which becomes 8 only when the text has more
        // than one line.
        label.mySpacingY = 8;

        label.Text = "one";
        Assert.Equal(0, label.SpacingY);
        label.Text = "one\ntwo\nthree";
        // Three lines of 24 and the two gaps of 8 between them make 88.
        Assert.Equal((8, (3 * 24) + 16f), (label.SpacingY, MathF.Round(label.PrintedSize.Y)));
    }

    [Fact]
    public void MarkupColoursNestAndUnknownTagsAreText()
    {
        UILabel label = AddLabel("a[FF0000]b[00FF00]c[-]d[-]e[x]", LabelOverflow.ResizeFreely);
        label.Color = Color.Blue;
        Frames();

        Color[] colors = [.. label.Geometry.Vertices.ToArray().Chunk(4).Select(quad => quad[0].Color)];
        // Each [-] returns to the colour before: "d" is red again and "e" has the label's blue.
        // The unknown [x] is drawn as three blue characters, which makes eight quads.
        Assert.Equal([Color.Blue, Color.Red, Color.Green, Color.Red, Color.Blue, Color.Blue, Color.Blue, Color.Blue], colors);
        label.UsesMarkup = false;
        // With markup off the tags count as text too, so all 30 characters are counted.
        Assert.Equal(label.Text.Length, label.CharacterCount);
    }

    [Fact]
    public void LinksAreFoundByIndexAndByPoint()
    {
        UILabel label = AddLabel("see [u]shop[/u] now", LabelOverflow.ResizeFreely);

        // The indices run from -1 to 20 over a text of 19 characters, so both ends are out of
        // range and must give no link.
        IEnumerable<int> linked = Enumerable.Range(-1, 22).Where(index => label.GetUnderLineAtCharacterIndex(index) == "shop");
        // Indices 4 to 11 count as linked: the opening tag, the word, and the first character of
        // the closing tag.
        Assert.Equal(Enumerable.Range(4, 8), linked);
        // The Vector3 overload takes a world point, the Vector2 one a point local to the label.
        // The pivot is the top left, so y = -12 is the middle of the first line.
        Assert.Equal("shop", label.GetUnderLineStringAtPosition(label.Transform.PointToWorld(new Vector3(55f, -12f, 0f))));
        Assert.Null(label.GetUnderLineStringAtPosition(new Vector2(10f, -12f)));
        Assert.Null(label.GetUnderLineStringAtPosition(new Vector2(55f, -60f)));
    }

    [Fact]
    public void EmojiAreDroppedWhileOffAndDrawnByTheCompanionWhileOn()
    {
        UILabel label = AddLabel($"a{Smile}b", LabelOverflow.CustomEllipsis, 100, 30);
        // With emoji off the character is removed from Text itself, so the text has to be set
        // again after they are turned on.
        Assert.Equal("ab", label.Text);

        (label.useEmojis, label.emojiProvider) = (true, new OneEmoji(Atlas));
        label.Text = $"a{Smile}b{Smile}";
        Frames();
        TextureWidget companion = label.Transform.Find("Emoji Texture")!.GetComponent<TextureWidget>()!;
        // The label draws the two letters and its child the two emoji. Equal rectangles keep both
        // sets of quads in the same place.
        Assert.Equal((2, 2, label.LocalRect), (label.Geometry.QuadCount, companion.Geometry.QuadCount, companion.LocalRect));
        Assert.Equal(2, Panel.DrawCallCount);

        label.Text = string.Concat(Enumerable.Repeat(Smile, 9));
        // The group spans the whole surrogate pair, so a cut through the middle of an emoji would
        // not match.
        Assert.Matches($@"^({Smile})+\.\.$", label.ProcessedText);

        label.useEmojis = false;
        Frames();
        Assert.Equal(0, companion.Geometry.QuadCount);
    }

    [Fact]
    public void TheTypewriterRevealsAtItsRateAndRestartsWithANewText()
    {
        UILabel label = AddLabel("[b]abcdefghij[/b]", LabelOverflow.ResizeFreely);
        TypewriterReveal typewriter = label.SceneObject.AddComponent<TypewriterReveal>();
        typewriter.CharactersPerSecond = 10f;

        Seconds(0.45);
        // 0.45 seconds at 10 a second gives 4.5, of which four whole characters show. The bold
        // tags use up no time.
        Assert.Equal(4, label.Geometry.QuadCount);
        typewriter.Finish();
        Frames();
        Assert.Equal(10, label.Geometry.QuadCount);
        label.Text = "next";
        Frames();
        Assert.Equal(0, label.Geometry.QuadCount);
    }

    [Fact]
    public void FloatingTextsRiseApartEndAndAreUsedAgain()
    {
        FloatingText floating = Add<FloatingText>();
        int removed = 0;
        floating.Add(new FloatingTextRequest("+1", Color.White) { Removed = () => removed++ });
        floating.Add("+2", Color.White);

        Seconds(0.5);
        UILabel[] labels = floating.GetComponentsInChildren<UILabel>();
        // The older text must stand at least one label height above the newer; 0.01 allows for
        // rounding.
        Assert.True(labels[0].Transform.LocalPosition.Y - labels[1].Transform.LocalPosition.Y >= labels[1].Height - 0.01f);
        FramesUntil(() => floating.Count == 0);
        floating.Add("+3", Color.White);
        // Only the first request had a callback, hence one removal. The third text takes over a
        // finished label, so there are still two children.
        Assert.Equal((1, 2), (removed, floating.Transform.ChildCount));
    }

    /// <summary>
    /// Knows a single emoji, whose sprite "1f600" is in the atlas built by the base class.
    /// HasEmojis accepts any text, which leaves the decision to MatchEmoji.
    /// </summary>
    private sealed class OneEmoji(WidgetAtlas atlas) : EmojiProvider
    {
        private readonly AtlasSymbol _smile = new() { Sequence = Smile, SpriteName = "1f600" };

        public override Texture? mainTexture => atlas.Texture;

        public override bool HasEmojis(string text) => true;

        public override AtlasSymbol? MatchEmoji(string text, int offset, int length)
        {
            // Matches only at the exact offset; at the end of the text the span is empty and the
            // result is null. The symbol is returned only if it validates against the atlas.
            return text.AsSpan(offset).StartsWith(Smile) && _smile.Validate(atlas) ? _smile : null;
        }

        public override string ConvertNotExistEmoji2Default(string text) => text;

        public override Dictionary<string, EmojiVO> GetEmojisDict() => [];

        public override int GetMatchIndexEmojiLength(int index) => 0;
    }
}
