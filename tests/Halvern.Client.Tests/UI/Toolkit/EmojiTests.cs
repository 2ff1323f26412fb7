/*
 * Checks how text is matched against emoji sprites, whose names are lower-case hexadecimal code
 * points joined by hyphens. Atlas builds a widget atlas from such names alone, so a test decides
 * which sequences a DefaultEmojiProvider knows. Offsets and lengths count UTF-16 units, so an
 * emoji outside the basic plane takes two.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Client.Tests.UI;

public sealed class EmojiTests : HubTest
{
    /// <summary>
    /// An unknown joined sequence falls back to its known first part: with 👧 the match is 1f468 and
    /// takes 2 units, not 5. Offset 2 in "a😀b" is the second half of a pair and matches nothing.
    /// The keycap matches although its text lacks the fe0f in the sprite's name.
    /// </summary>
    [Theory]
    [InlineData("a😀b", 1, "1f600", 2)]
    [InlineData("a😀b", 2, null, 0)]
    [InlineData("\u2764", 0, "2764", 1)]
    [InlineData("\u2764\uFE0F", 0, "2764", 2)]
    [InlineData("👨\u200D👩", 0, "1f468-200d-1f469", 5)]
    [InlineData("👨\u200D👧", 0, "1f468", 2)]
    [InlineData("1\u20E3", 0, "0031-fe0f-20e3", 2)]
    [InlineData("12", 0, null, 0)]
    public void TheLongestKnownSequenceMatches(string text, int offset, string? sprite, int length)
    {
        var provider = new DefaultEmojiProvider(Atlas("1f600", "2764", "1f468", "1f468-200d-1f469", "0031-fe0f-20e3"));
        AtlasSymbol? symbol = provider.MatchEmoji(text, offset);
        Assert.Equal((sprite, length), (symbol?.SpriteName, symbol?.Length ?? 0));
    }

    [Fact]
    public void AChangedAtlasIsLoadedAgainWhileTheTrieKeepsAll()
    {
        WidgetAtlas atlas = Atlas("1f600", "2764");
        var provider = new DefaultEmojiProvider(atlas);
        atlas.Source = Atlas("1f600", "2b50").Source;
        Assert.Equal((true, false), (provider.MatchEmoji("\u2B50", 0) is not null, provider.MatchEmoji("\u2764", 0) is not null));
        // 2764 has left the atlas by now, yet UtilEmoji still counts it as an emoji.
        Assert.Equal(
            (true, false, false), (UtilEmoji.IsAllEmoji("😀\u2764"), UtilEmoji.IsAllEmoji("😀a"), UtilEmoji.IsAllEmoji("")));

        provider.CheckEmojiMatches("a🤖");
        // Both halves of the pair report length 2, the letter and the index past the end report 0.
        Assert.Equal([0, 2, 2, 0], Enumerable.Range(0, 4).Select(provider.GetMatchIndexEmojiLength));
        Assert.Throws<KeyNotFoundException>(() => new DefaultEmojiProvider(Atlas("2764")));
    }

    [Fact]
    public void EmojiAreToldFromTextByTheirCodePoints()
    {
        Assert.Equal("ab1\u2765", DefaultEmojiProvider.FilterEmoji("a\u263A\uFE0Fb1\u20E3😀\u2765"));
        Assert.False(DefaultEmojiProvider.StringContainsEmoji("a😀", 0, 1));
        Assert.Equal("61 1F600", DefaultEmojiProvider.ConvertCharStr2Unicode("a😀", "1", false));
        Assert.Equal(("", ""), (DefaultEmojiProvider.GetUnicodeString(""), DefaultEmojiProvider.GetUnicodeString("\uD83D")));
    }

    private WidgetAtlas Atlas(params string[] names)
    {
        Texture sheet = Picture(8, 8);
        WidgetAtlas atlas = Add<WidgetAtlas>();
        atlas.Source =
            new SpriteAtlas([.. names.Select(name => new Sprite(sheet, new Rect(0, 0, 8, 8), Vector2.Zero) { Name = name })]);
        return atlas;
    }
}
