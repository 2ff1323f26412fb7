/*
 * Takes the atlas out of the loaded resource once and finds sprites in it by name; GetTexture
 * gives null before loading and after Destroy.
 */
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace VexaGame;

/// <summary>An atlas of sprites.</summary>
public class TextureResource(ResInfo resInfo) : Resource(resInfo)
{
    private SpriteAtlas? atlas;

    public Sprite? GetTexture(string name) => atlas.IsAlive() ? atlas.Find(name) : null;

    public override bool OnLoadedLogic()
    {
        atlas = GetAsset<SpriteAtlas>();
        return true;
    }

    public override void Destroy()
    {
        base.Destroy();
        atlas = null;
    }
}
