using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Retained;

/// <summary>Tells labels which character sequences they draw as pictures, and from which texture.</summary>
public abstract class EmojiProvider
{
    public EmojiFilter? emojiFilter;

    public delegate bool EmojiFilter(string text, AtlasSymbol symbol);

    /// <summary>Gives the provider of labels that have none of their own. The game installs it, as it knows the atlas.</summary>
    public static Func<EmojiProvider?>? DefaultSource { get; set; }

    /// <exception cref="NotSupportedException">The provider does not say where its pictures are.</exception>
    public virtual Texture? mainTexture => throw new NotSupportedException("not implemented");

    public abstract bool HasEmojis(string text);

    /// <summary>
    /// The symbol of the longest emoji sequence that starts at an offset, validated against the atlas; or null.
    /// </summary>
    public abstract AtlasSymbol? MatchEmoji(string text, int offset, int length);

    public abstract string ConvertNotExistEmoji2Default(string text);

    public abstract Dictionary<string, EmojiVO> GetEmojisDict();

    public abstract int GetMatchIndexEmojiLength(int index);

    public AtlasSymbol? MatchEmoji(string? text, int offset)
    {
        return string.IsNullOrEmpty(text) ? null : MatchEmoji(text, offset, text.Length - offset);
    }
}
