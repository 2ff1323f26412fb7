using System.Numerics;
using Halvern.Engine.Rendering;

namespace Halvern.Engine.Text;

/// <summary>Text that stands in the world, in its object's x-y plane.</summary>
[LuaExport]
public sealed class TextVisual : Visual
{
    private const float UnitsPerFontPixel = 0.1f;

    // Drawn finer than its font size, since the camera may come close.
    private const float Sharpness = 2f;

    private static readonly TextLayout s_layout = new();
    private static readonly List<GlyphQuad> s_quads = [];

    private Mesh? _mesh;
    private (string, TextStyle, TextAlign, float, int AtlasVersion) _builtFor;

    [Saved]
    public string Text { get; set; } = "";

    [Saved]
    public Font? Font { get; set; }

    [Saved]
    public int FontSize { get; set; } = 30;

    [Saved]
    public TextFace Face { get; set; }

    [Saved]
    public Color Color { get; set; } = Color.White;

    /// <summary>The point of the text that lies at the object's position.</summary>
    [Saved]
    public TextAlign Align { get; set; }

    /// <summary>Scales the text without changing how finely it is drawn: at 1, ten pixels of the font are a world unit.</summary>
    [Saved]
    public float CharacterSize { get; set; } = 1f;

    public override Bounds Bounds => Build().Bounds.Transformed(Transform.LocalToWorld);

    protected override Material DefaultMaterial => Material.Default("UI");

    protected override void Draw(DrawList list, in Bounds bounds) =>
        list.Add(NewItem(Build(), Transform.LocalToWorld, bounds) with { Texture = GlyphAtlas.Texture });

    // New glyphs may repack the atlas, which has to happen before the widgets build their text for this frame.
    protected override void OnLateUpdate() => Build();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_mesh.IsAlive())
        {
            _mesh.DestroyNow();
        }
    }

    private Mesh Build()
    {
        var style = new TextStyle(Font.OrDefault(Font), FontSize, Color, Face);
        if (_mesh.IsAlive() && _builtFor.Equals((Text, style, Align, CharacterSize, GlyphAtlas.Version)))
        {
            return _mesh;
        }

        s_layout.Set(Text, style, new TextOptions { Width = 0f, Height = 0f, Wrap = false, Align = Align });
        s_layout.BuildQuads(s_quads, Sharpness);
        _builtFor = (Text, style, Align, CharacterSize, GlyphAtlas.Version);
        _mesh = _mesh.IsAlive() ? _mesh : new Mesh();
        _mesh.Clear();
        var scale = new Vector2(CharacterSize * UnitsPerFontPixel);
        foreach (GlyphQuad quad in s_quads)
        {
            _mesh.AddQuad(quad.Min * scale, quad.Max * scale, quad.UvMin, quad.UvMax, quad.Color);
        }

        return _mesh;
    }
}
