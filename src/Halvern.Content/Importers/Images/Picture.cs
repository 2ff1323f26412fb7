using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Content;

/// <summary>An SVG or PNG source. An SVG gives its import settings as <c>data-</c> attributes of its root element.</summary>
internal sealed class Picture
{
    private const string SettingPrefix = "data-";

    private readonly MapNode _settings;

    public Picture(SourceFile file)
    {
        File = file;
        Bytes = file.ReadBytes();
        IsVector = file.FullPath.EndsWith(".svg", StringComparison.Ordinal);
        _settings = (IsVector ? ReadSettings() : new MapNode(file.At()))
            .Allow("border", "pivot", "pixels-per-unit", "scale", "wrap", "filter", "mipmaps");
    }

    public SourceFile File { get; }

    public string Name => Path.GetFileNameWithoutExtension(File.FullPath);

    public byte[] Bytes { get; }

    public bool IsVector { get; }

    /// <summary>Pixels for each unit of the drawing.</summary>
    public float Scale => _settings.Get("scale", 1f);

    /// <summary>What keeps its size when the picture is sliced: left, bottom, right and top, in pixels.</summary>
    public Vector4 Border => _settings.Get("border", Vector4.Zero) * Scale;

    public Vector2 Pivot => _settings.Get("pivot", new Vector2(0.5f));

    public float PixelsPerUnit => _settings.Get("pixels-per-unit", Sprite.DefaultPixelsPerUnit) * Scale;

    public TextureWrap Wrap => _settings.Get("wrap", TextureWrap.Clamp);

    public TextureFilter Filter => _settings.Get("filter", TextureFilter.Bilinear);

    public bool Mipmaps => _settings.Get("mipmaps", false);

    /// <summary>The picture as a PNG file.</summary>
    public byte[] Render(WorkCache cache) =>
        IsVector ? cache.Get("svg 1", Bytes, () => Raster.DrawSvg(this)) : Raster.Checked(this);

    /// <summary>The members of a texture that is stored as an image file.</summary>
    public static MapNode DescribeTexture(Location at, byte[] image) => new MapNode(at).Add("StoredImage", image);

    /// <summary>The members of a sprite that shows this picture.</summary>
    public MapNode DescribeSprite(string texturePath, Rect rect) => new MapNode(File.At())
        .AddReference(nameof(Sprite.Texture), texturePath)
        .Add(nameof(Sprite.Rect), rect)
        .Add(nameof(Sprite.Pivot), Pivot)
        .Add(nameof(Sprite.PixelsPerUnit), PixelsPerUnit)
        .Add(nameof(Sprite.Border), Border);

    private static bool IsSetting(XAttribute attribute) =>
        attribute.Name.LocalName.StartsWith(SettingPrefix, StringComparison.Ordinal);

    private MapNode ReadSettings()
    {
        try
        {
            var settings = new MapNode(File.At());
            var root = XDocument.Load(new MemoryStream(Bytes), LoadOptions.SetLineInfo).Root!;
            foreach (var attribute in root.Attributes().Where(IsSetting))
            {
                var at = File.At(((IXmlLineInfo)attribute).LineNumber);
                var words = attribute.Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
                    .Select(word => new ScalarNode(at, word)).ToList();
                settings.Entries.Add((
                    new ScalarNode(at, attribute.Name.LocalName[SettingPrefix.Length..]),
                    words is [var only] ? only : new ListNode(at, words)));
            }

            return settings;
        }
        catch (XmlException error)
        {
            throw File.At(error.LineNumber).Error(error.Message);
        }
    }
}
