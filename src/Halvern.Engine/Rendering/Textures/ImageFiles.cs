using SkiaSharp;

namespace Halvern.Engine.Rendering;

/// <summary>Between textures and image files, whose rows run the other way.</summary>
internal static class ImageFiles
{
    public static Texture? Decode(byte[] file, bool mipmaps)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.Info.Width > Texture.MaxSide || codec.Info.Height > Texture.MaxSide)
        {
            return null;
        }

        using var bitmap = new SKBitmap(Describe(codec.Info.Width, codec.Info.Height));
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
        {
            return null;
        }

        var texture = new Texture(bitmap.Width, bitmap.Height, PixelFormat.Rgba32, mipmaps);
        CopyUpsideDown(bitmap.GetPixelSpan(), texture.Pixels, bitmap.RowBytes);
        return texture;
    }

    public static byte[] EncodePng(Texture texture)
    {
        var info = Describe(texture.Width, texture.Height);
        using var bitmap = new SKBitmap(texture.Format == PixelFormat.Alpha8 ? info.WithColorType(SKColorType.Alpha8) : info);
        CopyUpsideDown(texture.Pixels, bitmap.GetPixelSpan(), bitmap.RowBytes);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static SKImageInfo Describe(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    private static void CopyUpsideDown(ReadOnlySpan<byte> source, Span<byte> target, int rowBytes)
    {
        for (var offset = 0; offset < target.Length; offset += rowBytes)
        {
            source.Slice(offset, rowBytes).CopyTo(target[(target.Length - offset - rowBytes)..]);
        }
    }
}
