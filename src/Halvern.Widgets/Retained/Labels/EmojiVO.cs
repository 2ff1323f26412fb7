namespace Halvern.Widgets.Retained;

/// <summary>An entry of an <see cref="EmojiProvider"/>'s tables.</summary>
public sealed class EmojiVO
{
    public AtlasSymbol symbol = new();
}
