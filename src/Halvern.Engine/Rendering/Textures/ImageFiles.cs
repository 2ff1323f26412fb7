using SkiaSharp;

namespace Halvern.Engine.Rendering;

/// <summary>Between textures and image files, whose rows run the other way.</summary>
internal static class ImageFiles
{
    public static Texture? Decode(byte[] file, bool mipmaps)
    {
        if (SizeOf(file) is not (int width, int height) || DecodePixels(file, width, height) is not { } pixels)
        {
            return null;
        }

        var texture = new Texture(width, height, PixelFormat.Rgba32, mipmaps);
        pixels.CopyTo(texture.Pixels);
        return texture;
    }

    /// <summary>The size that the file's header gives, without decoding it; none when there is no such header or it is too large.</summary>
    public static (int Width, int Height)? SizeOf(byte[] file)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        return codec is null || codec.Info.Width is < 1 or > Texture.MaxSide || codec.Info.Height is < 1 or > Texture.MaxSide
            ? null
            : (codec.Info.Width, codec.Info.Height);
    }

    /// <summary>The pixels as RGBA, row 0 at the bottom; none when the file is damaged or not of that size.</summary>
    public static byte[]? DecodePixels(byte[] file, int width, int height)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.Info.Width != width || codec.Info.Height != height)
        {
            return null;
        }

        using var bitmap = new SKBitmap(Describe(width, height));
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
        {
            return null;
        }

        var pixels = new byte[width * height * 4];
        CopyUpsideDown(bitmap.GetPixelSpan(), pixels, bitmap.RowBytes);
        return pixels;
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
