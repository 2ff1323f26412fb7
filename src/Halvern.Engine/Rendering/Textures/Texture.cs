using System.Runtime.InteropServices;

namespace Halvern.Engine.Rendering;

/// <summary>
/// A picture, with row 0 at the bottom. Its pixels stay readable in memory; changes to them are drawn after
/// <see cref="Upload()"/>.
/// </summary>
[LuaExport]
public class Texture : Asset
{
    /// <summary>The longest side that a texture may have.</summary>
    public const int MaxSide = 16384;

    private static Texture? s_white;
    private byte[]? _pixels;

    // An image file whose pixels are decoded when they are first asked for: many pictures are never drawn, and none are
    // without a window. Where they are drawn, they are decoded on a worker meanwhile.
    private byte[]? _image;
    private Task<byte[]?>? _decoding;
    private int _firstChangedRow;
    private int _endChangedRow;

    /// <summary>Makes a texture whose bytes are all zero.</summary>
    public Texture(int width, int height, PixelFormat format = PixelFormat.Rgba32, bool mipmaps = false)
    {
        Format = format;
        HasMipmaps = mipmaps;
        Resize(width, height);
    }

    private protected Texture()
        : this(1, 1)
    {
    }

    /// <summary>
    /// Set by a back end that draws: a picture read from now on is decoded on a worker at once, so that its first drawing does
    /// not wait for it. Otherwise a picture is decoded only when its pixels are asked for.
    /// </summary>
    [LuaHidden]
    public static bool DecodesAhead { get; set; }

    /// <summary>One white pixel.</summary>
    public static Texture White => s_white.IsAlive() ? s_white : s_white = Solid(Color.White);

    [Saved]
    public int Width { get; private set; }

    [Saved]
    public int Height { get; private set; }

    [Saved]
    public PixelFormat Format { get; private set; }

    [Saved]
    public bool HasMipmaps { get; set; }

    [Saved]
    public TextureFilter Filter { get; set; }

    [Saved]
    public TextureWrap Wrap { get; set; }

    /// <summary>Added to the mip level that is read; more is blurrier.</summary>
    [Saved]
    public float MipBias { get; set; }

    /// <summary>The most samples taken at a slant, where <see cref="Quality.Anisotropy"/> leaves it to the texture.</summary>
    [Saved]
    public int Anisotropy { get; set; } = 1;

    public int BytesPerPixel => Format == PixelFormat.Alpha8 ? 1 : 4;

    /// <summary>The bytes, row by row from the bottom, to read or write in place.</summary>
    [LuaHidden]
    public Span<byte> Pixels => _pixels ??= DecodeImage() ?? new byte[Width * Height * BytesPerPixel];

    [Saved]
    private byte[]? StoredPixels
    {
        get => _pixels ??= DecodeImage();
        set
        {
            Resize(Width, Height);
            _pixels = value is null || value.Length == Width * Height * BytesPerPixel
                ? value
                : throw new InvalidDataException("A texture's pixels do not match its size.");
        }
    }

    /// <summary>The packer stores a picture as an image file, which is far smaller than its pixels.</summary>
    [Saved]
    private byte[]? StoredImage
    {
        get => null;
        set
        {
            if (value is not null)
            {
                (int width, int height) = ImageFiles.SizeOf(value) ?? throw new InvalidDataException("The image is damaged.");
                Resize(width, height);
                (Format, _image) = (PixelFormat.Rgba32, value);
                _decoding = DecodesAhead ? Task.Run(() => ImageFiles.DecodePixels(value, width, height)) : null;
            }
        }
    }

    /// <summary>Makes a texture of one pixel.</summary>
    public static Texture Solid(Color color)
    {
        var texture = new Texture(1, 1);
        texture.SetPixel(0, 0, color);
        return texture;
    }

    /// <summary>Decodes a PNG, JPEG or WebP file; none when it is damaged.</summary>
    public static Texture? FromImage(byte[] file, bool mipmaps = false) => ImageFiles.Decode(file, mipmaps);

    public byte[] ToPng() => ImageFiles.EncodePng(this);

    /// <summary>Changes the size, and sets every byte to zero.</summary>
    public void Resize(int width, int height)
    {
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
        {
            throw new ArgumentException($"A texture cannot be {width} x {height} pixels.");
        }

        (Width, Height, _pixels, _image, _decoding) = (width, height, null, null, null);
        (_firstChangedRow, _endChangedRow) = (0, height);
    }

    /// <summary>Reads a pixel; a place outside the texture is clamped or wrapped, as when drawing.</summary>
    public Color GetPixel(int x, int y) => Read(IndexOf(x, y));

    public void SetPixel(int x, int y, Color color) => Write(IndexOf(x, y), color);

    public Color[] GetPixels()
    {
        var colors = new Color[Width * Height];
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = Read(i);
        }

        return colors;
    }

    public void SetPixels(Color[] colors)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(colors.Length, Width * Height);
        for (var i = 0; i < Width * Height; i++)
        {
            Write(i, colors[i]);
        }
    }

    public void Fill(Color color)
    {
        if (Format == PixelFormat.Alpha8)
        {
            Pixels.Fill(((Color32)color).A);
        }
        else
        {
            MemoryMarshal.Cast<byte, Color32>(Pixels).Fill((Color32)color);
        }
    }

    /// <summary>Has the changed pixels drawn from now on. The copy to the graphics card waits until they are needed.</summary>
    public void Upload() => Upload(0, Height);

    /// <summary>Like <see cref="Upload()"/>, when only some rows changed.</summary>
    public void Upload(int firstRow, int rowCount)
    {
        var end = Math.Min(firstRow + rowCount, Height);
        _firstChangedRow = Math.Max(_endChangedRow > _firstChangedRow ? Math.Min(_firstChangedRow, firstRow) : firstRow, 0);
        _endChangedRow = Math.Max(_endChangedRow, end);
    }

    /// <summary>For the back end: the rows uploaded since it last asked.</summary>
    [LuaHidden]
    public (int First, int Count) TakeChangedRows()
    {
        var rows = (_firstChangedRow, Math.Max(_endChangedRow - _firstChangedRow, 0));
        _firstChangedRow = _endChangedRow = 0;
        return rows;
    }

    private byte[]? DecodeImage()
    {
        if (_image is not { } image)
        {
            return null;
        }

        byte[]? pixels = _decoding is { } decoding
            ? decoding.GetAwaiter().GetResult()
            : ImageFiles.DecodePixels(image, Width, Height);
        (_image, _decoding) = (null, null);
        if (pixels is null)
        {
            Log.Error($"The image of the texture \"{Name}\" is damaged; it stays blank.");
        }

        return pixels;
    }

    private Color Read(int index) => Format == PixelFormat.Alpha8
        ? new Color(1, 1, 1, Pixels[index] / 255f)
        : MemoryMarshal.Cast<byte, Color32>(Pixels)[index];

    private void Write(int index, Color color)
    {
        if (Format == PixelFormat.Alpha8)
        {
            Pixels[index] = ((Color32)color).A;
        }
        else
        {
            MemoryMarshal.Cast<byte, Color32>(Pixels)[index] = (Color32)color;
        }
    }

    private int IndexOf(int x, int y) => (Fold(y, Height) * Width) + Fold(x, Width);

    private int Fold(int place, int size)
    {
        if (Wrap == TextureWrap.Clamp)
        {
            return Math.Clamp(place, 0, size - 1);
        }

        var period = Wrap == TextureWrap.Mirror ? size * 2 : size;
        var folded = ((place % period) + period) % period;
        return folded < size ? folded : period - 1 - folded;
    }
}
