/*
 * Keeps one entry per image in imageDic, with the names last asked for and the atlas in use.
 * LoadSprite overwrites the names and requests the atlas; OnAtlasLoaded compares the names of its
 * own request with the entry, and releases an atlas that is no longer wanted.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>Puts sprites of the battle's atlases on canvas images. The last request for an image wins.</summary>
[LuaExport]
public class TextureMgr : ServerSingleton<TextureMgr>
{
    private readonly Dictionary<CanvasImage, ImageInfo> imageDic = [];

    /// <summary>The callback runs just before the sprite is set.</summary>
    public void LoadSprite(CanvasImage image, string atlasName, string spriteName, Action? callback = null)
    {
        if (!imageDic.TryGetValue(image, out var entry))
        {
            // Stored before the request, because an unknown atlas name is answered inside
            // LoadResource and OnAtlasLoaded looks for this entry.
            imageDic[image] = entry = new ImageInfo();
        }

        (entry.atlasName, entry.spriteName, entry.callBack) = (atlasName, spriteName, callback);
        ResourceFactory.Instance.LoadResource(atlasName, res => OnAtlasLoaded(image, atlasName, spriteName, res));
    }

    public void UnloadSprite(CanvasImage image)
    {
        if (imageDic.Remove(image, out var entry))
        {
            image.OrNull()?.Sprite = null;
            ResourceFactory.Instance.UnLoadResource(entry.curRes);
        }
    }

    public override void Destroy()
    {
        foreach (var entry in imageDic.Values)
        {
            ResourceFactory.Instance.UnLoadResource(entry.curRes);
        }

        // An atlas that arrives later finds no entry and is released in OnAtlasLoaded.
        imageDic.Clear();
    }

    private void OnAtlasLoaded(CanvasImage image, string atlasName, string spriteName, Resource? res)
    {
        var isWanted = imageDic.TryGetValue(image, out var entry) && image.IsAlive()
            && entry.atlasName == atlasName && entry.spriteName == spriteName;
        var atlas = res as TextureResource;
        if (!isWanted || atlas is null)
        {
            ResourceFactory.Instance.UnLoadResource(res);
        }

        if (isWanted)
        {
            // A wanted request without an atlas still gets here with null, which empties the
            // image.
            entry!.SetResource(atlas);
            image.Sprite = atlas?.GetTexture(spriteName);
        }
    }
}
