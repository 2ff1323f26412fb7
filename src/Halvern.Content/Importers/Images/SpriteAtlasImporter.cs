/*
 * Packs the folder's pictures onto one sheet, then adds the atlas as the source's main asset, the
 * sheet's texture as a named part and each picture's sprite as a further part.
 */
using Halvern.Engine.Rendering;

namespace Halvern.Content;

/// <summary>A folder of pictures becomes a sprite atlas; "folder#name" is one of its sprites.</summary>
internal sealed class SpriteAtlasImporter : IImporter
{
    private const string SheetPart = "sheet";

    public IReadOnlyList<string> Extensions => [".sprites/"];

    public void Import(ImportJob job)
    {
        var sheet = AtlasSheet.Build(job);
        // These references must match the part names under which the loop below adds the sprites.
        var sprites = sheet.Regions.Select(region => "#" + region.Picture.Name);
        job.Add(typeof(SpriteAtlas), job.NewMap().AddReferences(nameof(SpriteAtlas.Sprites), sprites));
        job.Add(typeof(Texture), Picture.DescribeTexture(job.File.At(), sheet.Png), SheetPart);
        foreach (var (picture, rect) in sheet.Regions)
        {
            job.Add(typeof(Sprite), picture.DescribeSprite("#" + SheetPart, rect), picture.Name);
        }
    }
}
