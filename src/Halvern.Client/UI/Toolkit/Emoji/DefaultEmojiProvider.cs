using System.Globalization;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Res;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>
/// The emoji of labels: the sprites of the atlas "emoji", each named after its code points, such as "1f600" or "0023-20e3".
/// </summary>
public partial class DefaultEmojiProvider : EmojiProvider
{
    private const string AtlasName = "emoji";
    private const string DefaultSprite = "1f600";

    private static DefaultEmojiProvider? mInstance;

    private readonly WidgetAtlas? mAtlas;

    /// <summary>By sprite name.</summary>
    private readonly Dictionary<string, EmojiVO> mEmojisDict = [];

    /// <summary>By character sequence.</summary>
    private readonly Dictionary<string, EmojiVO> mEmojisDictNew = new(StringComparer.Ordinal);

    /// <summary>By index in the text that was last checked.</summary>
    private readonly Dictionary<int, EmojiVO> mEmojiMatchCache = [];

    private EmojiVO? defaultEmoji;

    /// <exception cref="KeyNotFoundException">The atlas has sprites, but not "1f600".</exception>
    public DefaultEmojiProvider(WidgetAtlas? atlas)
    {
        mAtlas = atlas;
        if (atlas.IsAlive())
        {
            LoadEmojis();
            atlas.Changed += LoadEmojis;
        }
    }

    public static DefaultEmojiProvider instance => mInstance ??= new DefaultEmojiProvider(
        (ResMgr.GetAtlas(AtlasName) as SceneObject).OrNull()?.GetComponentInChildren<WidgetAtlas>(includeInactive: true));

    public override Texture? mainTexture => mAtlas.OrNull()?.Texture;

    /// <summary>Forgets the shared provider, so that the next one loads the atlas anew.</summary>
    public static void UnInit()
    {
        if (mInstance is not null && mInstance.mAtlas.IsAlive())
        {
            mInstance.mAtlas.Changed -= mInstance.LoadEmojis;
        }

        mInstance = null;
    }

    /// <summary>The characters that a sprite name spells.</summary>
    public static string GetConvertedString(string name) => string.Concat(
        name.Split('-').Select(
            code => char.ConvertFromUtf32(int.Parse(code, NumberStyles.HexNumber, CultureInfo.InvariantCulture))));

    /// <summary>Whether there are emoji at all; the text is not looked at.</summary>
    public override bool HasEmojis(string text) => mEmojisDict.Count > 0;

    /// <summary>The match may run to the end of the text, whatever <paramref name="length"/> is above 0.</summary>
    public override AtlasSymbol? MatchEmoji(string text, int offset, int length)
    {
        if (length <= 0 || string.IsNullOrEmpty(text)
            || UtilEmoji.GetEmojiUrl(text, offset, text.Length - 1, out int matched) is null)
        {
            return null;
        }

        bool isKnown = mEmojisDictNew.GetAlternateLookup<ReadOnlySpan<char>>()
            .TryGetValue(text.AsSpan(offset, matched), out EmojiVO? emoji);
        return isKnown && emoji!.symbol.Validate(mAtlas) ? emoji.symbol : null;
    }

    /// <summary>Changes nothing: an emoji without a sprite is left to the font.</summary>
    public override string ConvertNotExistEmoji2Default(string text) => text;

    public override Dictionary<string, EmojiVO> GetEmojisDict() => mEmojisDict;

    /// <summary>Notes the emoji of a text that are single code points. One without a sprite gets the default picture.</summary>
    public virtual void CheckEmojiMatches(string text)
    {
        mEmojiMatchCache.Clear();
        for (int i = 0; i < text.Length && mEmojisDict.Count > 0; i++)
        {
            int length = RunLength(text, i);
            if (!StringContainsEmoji(text, i, i + length - 1))
            {
                continue;
            }

            string run = text.Substring(i, length);
            if (mEmojisDict.TryGetValue(GetUnicodeString(run).ToLowerInvariant(), out EmojiVO? emoji))
            {
                emoji.symbol.Sequence = run;
                mEmojiMatchCache[i] = emoji;
            }
            else if (defaultEmoji is not null)
            {
                mEmojiMatchCache[i] = Entry(run, defaultEmoji.symbol.SpriteName);
            }
        }
    }

    /// <summary>The length of the emoji that <see cref="CheckEmojiMatches"/> found over an index; 0 for none.</summary>
    public override int GetMatchIndexEmojiLength(int index) =>
        mEmojiMatchCache.FirstOrDefault(match => match.Key <= index && index < match.Key + match.Value.symbol.Length)
            .Value?.symbol.Length ?? 0;

    private static EmojiVO Entry(string sequence, string sprite) =>
        new() { symbol = new AtlasSymbol { Sequence = sequence, SpriteName = sprite } };

    private void LoadEmojis()
    {
        if (!mAtlas.IsAlive() || mAtlas.Sprites.Count == 0)
        {
            return;
        }

        Dictionary<string, string> spelled = [];
        mEmojisDict.Clear();
        foreach (Sprite sprite in mAtlas.Sprites)
        {
            mEmojisDict.Add(sprite.Name, Entry(sprite.Name, sprite.Name));
            spelled[GetConvertedString(sprite.Name)] = sprite.Name;
        }

        defaultEmoji = mEmojisDict[DefaultSprite];
        UtilEmoji.InitEmoji(spelled);
        mEmojisDictNew.Clear();
        foreach ((string sequence, string sprite) in UtilEmoji.GetBmKeyDict())
        {
            mEmojisDictNew[sequence] = Entry(sequence, sprite);
        }
    }
}
