/*
 * Renders one SVG or PNG to PNG bytes with the job's cache at hand, then either packs those bytes
 * as a plain file or adds a texture and a sprite over its whole area.
 */
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Content;

/// <summary>A picture becomes a texture and, under the same path, a sprite of all of it.</summary>
internal sealed class PictureImporter : IImporter
{
    public IReadOnlyList<string> Extensions => [".svg", ".png"];

    public void Import(ImportJob job)
    {
        var picture = new Picture(job.File);
        byte[] png = picture.Render(job.Cache);
        if (job.IsLoose)
        {
            job.AddLooseFile(".png", png);
            return;
        }

        var size = Raster.SizeOf(png);
        job.Add(typeof(Texture), Picture.DescribeTexture(job.File.At(), png)
            .Add(nameof(Texture.HasMipmaps), picture.Mipmaps)
            .Add(nameof(Texture.Filter), picture.Filter)
            .Add(nameof(Texture.Wrap), picture.Wrap));
        // Neither asset gets a part name, so texture and sprite share one path and differ by type.
        job.Add(typeof(Sprite), picture.DescribeSprite(job.File.Name, new Rect(0, 0, size.Width, size.Height)));
    }
}
