namespace Halvern.Engine.Rendering;

/// <summary>Sprites that share a texture, by name.</summary>
[LuaExport]
public sealed class SpriteAtlas(Sprite[] sprites) : Asset
{
    private Dictionary<string, Sprite>? byName;

    [Saved]
    public Sprite[] Sprites { get; private set; } = sprites;

    /// <summary>The sprite of a name; none when there is no such sprite.</summary>
    public Sprite? Find(string name) =>
        (byName ??= Sprites.DistinctBy(sprite => sprite.Name).ToDictionary(sprite => sprite.Name)).GetValueOrDefault(name);
}
