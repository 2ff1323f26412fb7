using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>
/// A widget that covers its rectangle with a picture. The colour opaque black, (0, 0, 0, 1) exactly, means "unavailable": the
/// picture is then drawn in shades of grey.
/// </summary>
[LuaExport]
public abstract class ImageWidget : BasicWidget
{
    [Saved]
    public ImageStyle Style { get; set => SetLook(ref field, value); }

    [Saved]
    public FillShape FillShape { get; set => SetLook(ref field, value); } = FillShape.Radial360;

    /// <summary>The share shown in the <see cref="ImageStyle.Filled"/> style.</summary>
    [Saved]
    public float FillAmount { get; set => SetLook(ref field, Scalar.Clamp01(value)); } = 1f;

    [Saved]
    public bool InvertsFill { get; set => SetLook(ref field, value); }

    /// <summary>The part of the rectangle that is drawn into, as shares of it. A bar shortens this and keeps its width.</summary>
    public Rect DrawRegion { get; set => SetLook(ref field, value); } = Rect.Unit;

    /// <summary>The left, bottom, right and top margins that slicing keeps; negative ones are those of the picture.</summary>
    [Saved]
    public Vector4 BorderOverride { get; set => SetLook(ref field, value); } = new(-1f);

    /// <summary>The left, bottom, right and top margins in effect.</summary>
    public Vector4 Border
    {
        get
        {
            Vector4 border = FindImage()?.Border ?? Vector4.Zero;
            return Vector4.ConditionalSelect(Vector4.IsNegative(BorderOverride), border, BorderOverride);
        }
    }

    /// <summary>The natural size of the picture; zero without one.</summary>
    public Vector2 ImageSize => FindImage()?.Size ?? Vector2.Zero;

    private protected override bool IsGrey => Color == Color.Black || Tint == Color.Black;

    public override void MakePixelPerfect()
    {
        base.MakePixelPerfect();
        if (FindImage() is ImageSource image)
        {
            SetSize(Scalar.RoundToInt(image.Size.X), Scalar.RoundToInt(image.Size.Y));
        }
    }

    protected override void Fill(QuadBuffer quads)
    {
        Rect whole = CurrentRect;
        var rect = new Rect(whole.Min + (whole.Size * DrawRegion.Min), whole.Size * DrawRegion.Size);
        if (FindImage() is not ImageSource image || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        Color color = Color == Color.Black ? Color.White : Color.WithAlpha(1f);
        if (Style == ImageStyle.Filled)
        {
            ImageGeometry.AddFilled(quads, rect, image, color, FillShape, FillAmount, InvertsFill);
        }
        else
        {
            ImageGeometry.Add(quads, Style, rect, image with { Border = Border }, color);
        }
    }

    private protected abstract ImageSource? FindImage();
}
