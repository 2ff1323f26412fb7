using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Retained;

/// <summary>A character sequence that a label draws as one sprite of an atlas.</summary>
public sealed class AtlasSymbol
{
    public string Sequence { get; set; } = "";

    public string SpriteName { get; set; } = "";

    /// <summary>The length of the sequence in UTF-16 units.</summary>
    public int Length => Sequence.Length;

    /// <summary>Where the sprite lies in the atlas, as of the last successful <see cref="Validate"/>.</summary>
    public ImageSource Image { get; private set; }

    /// <summary>Looks the sprite up; false when the atlas, the sprite or its texture is missing.</summary>
    public bool Validate(WidgetAtlas? atlas)
    {
        Sprite? sprite = atlas.OrNull()?.Find(SpriteName);
        if (!sprite.IsAlive() || !sprite.Texture.IsAlive())
        {
            return false;
        }

        Image = ImageSource.Of(sprite);
        return true;
    }
}
