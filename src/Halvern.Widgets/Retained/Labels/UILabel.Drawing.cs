using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Text;

namespace Halvern.Widgets.Retained;

// From the layout to quads.
public sealed partial class UILabel
{
    private const float CaretWidth = 2f;

    /// <summary>Stands for the label's colour in the layout, so that changing that colour needs no new layout.</summary>
    private static readonly Color OwnColor = new(-1f, -1f, -1f);

    private static readonly List<GlyphQuad> Glyphs = [];
    private static readonly List<Rect> SelectedAreas = [];

    [Saved]
    public LabelEffect Effect { get; set => SetLook(ref field, value); }

    [Saved]
    public Color EffectColor { get; set => SetLook(ref field, value); } = Color.Black;

    /// <summary>How far to the right and down the shadow falls, or how thick the outline is.</summary>
    [Saved]
    public Vector2 EffectDistance { get; set => SetLook(ref field, value); } = Vector2.One;

    /// <summary>How many of the <see cref="CharacterCount"/> characters are drawn. The rest keep their places.</summary>
    public int VisibleCharacters { get; set => SetLook(ref field, value); } = int.MaxValue;

    public override Texture MainTexture => GlyphAtlas.Texture;

    internal EditMarks? EditMarks { get; set => SetLook(ref field, value); }

    private float PixelsPerUnit => Panel.IsAlive() ? Panel.PixelsPerUnit : 1f;

    protected override void Fill(QuadBuffer quads)
    {
        Vector2 origin = Snap(TextOrigin);
        Color own = Color.WithAlpha(1f);
        Layout.BuildQuads(Glyphs, PixelsPerUnit);
        foreach (GlyphQuad glyph in Glyphs)
        {
            if (glyph.Cell < VisibleCharacters)
            {
                quads.Add(glyph, origin, glyph.Color == OwnColor ? own : glyph.Color);
            }
        }

        if (Effect == LabelEffect.Shadow)
        {
            quads.AddShadow(EffectDistance with { Y = -EffectDistance.Y }, EffectColor);
        }
        else if (Effect != LabelEffect.None)
        {
            quads.AddOutline(EffectDistance, EffectColor, eightWays: Effect == LabelEffect.Outline8);
        }

        if (EditMarks is EditMarks marks)
        {
            AddEditMarks(quads, marks, origin);
        }

        UpdateEmojiTexture();
    }

    // Glyphs are rasterised for whole pixels, and blur between them.
    private protected override Matrix4x4 Align(Matrix4x4 toPanel)
    {
        (toPanel.M41, toPanel.M42) = (Snap(toPanel.Translation.XY()).X, Snap(toPanel.Translation.XY()).Y);
        return toPanel;
    }

    private Vector2 Snap(Vector2 point) => Vector2.Round(point * PixelsPerUnit) / PixelsPerUnit;

    private void AddEditMarks(QuadBuffer quads, in EditMarks marks, Vector2 origin)
    {
        Vector2 solid = GlyphAtlas.SolidUv;
        Layout.GetRangeRects(marks.SelectionStart, marks.SelectionEnd, SelectedAreas);
        foreach (Rect area in SelectedAreas)
        {
            quads.Add(origin + area.Min, origin + area.Max, solid, solid, marks.SelectionColor);
        }

        if (marks.Caret is int index)
        {
            Rect caret = Layout.CaretRect(index);
            Vector2 min = origin + Snap(caret.Min);
            quads.Add(min, min + new Vector2(CaretWidth, caret.Height), solid, solid, Color.WithAlpha(1f));
        }
    }
}
