namespace Halvern.Engine.Rendering;

/// <summary>Sprites that share a texture, by name.</summary>
[LuaExport]
public sealed class SpriteAtlas(Sprite[] sprites) : Asset
{
    private Dictionary<string, Sprite>? _byName;

    static SpriteAtlas() => FrameLoop.Resetting += () => Requested = null;

    /// <summary>
    /// Something that is being loaded uses a sprite of a shared atlas whose bundle is not open. The handler gets the atlas's
    /// name, and answers with the atlas or none, at once or later; until then the sprite is clear.
    /// </summary>
    [LuaHidden]
    public static event Action<string, Action<SpriteAtlas?>>? Requested;

    [Saved]
    public Sprite[] Sprites { get; private set; } = sprites;

    /// <summary>The sprite of a name; none when there is no such sprite.</summary>
    public Sprite? Find(string name) =>
        (_byName ??= Sprites.DistinctBy(sprite => sprite.Name).ToDictionary(sprite => sprite.Name)).GetValueOrDefault(name);

    /// <summary>A stand-in that becomes the sprite when the atlas arrives; none when nobody answers requests.</summary>
    internal static Sprite? RequestSprite(string atlasName, string spriteName)
    {
        if (Requested is null)
        {
            return null;
        }

        var standIn = new Sprite(Rendering.Texture.Solid(Color.Clear)) { Name = spriteName };
        Requested(atlasName, atlas =>
        {
            if (atlas.IsAlive() && atlas.Find(spriteName) is var real && real.IsAlive())
            {
                standIn.Become(real);
            }
        });
        return standIn;
    }
}
