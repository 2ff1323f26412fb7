using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Canvas;

/// <summary>Lines its children up from left to right, or from top to bottom.</summary>
[LuaExport]
public sealed class RowLayout : ChildLayout
{
    [Saved]
    public bool IsVertical { get; set => Set(ref field, value); }

    [Saved]
    public float Spacing { get; set => Set(ref field, value); }

    /// <summary>Whether children get the size they prefer, squeezed or stretched to fit the row, or keep their own.</summary>
    [Saved]
    public bool SizesChildren { get; set => Set(ref field, value); }

    /// <summary>Whether children are as high as the row, or as wide as the column.</summary>
    [Saved]
    public bool StretchesAcross { get; set => Set(ref field, value); }

    protected override Vector2 Measure(List<CanvasRect> children)
    {
        var total = new Vector2(Spacing * Math.Max(0, children.Count - 1), 0f);
        foreach (CanvasRect child in children)
        {
            Vector2 wanted = Wanted(child);
            total = new Vector2(total.X + wanted.X, Math.Max(total.Y, wanted.Y));
        }

        return Turned(total);
    }

    protected override void Place(List<CanvasRect> children, Vector2 corner)
    {
        (Vector2 room, Vector2 share) = (Turned(Room), Turned(AlignShare));
        float spare = room.X - Turned(Measure(children)).X;
        float give = 0f;
        foreach (CanvasRect child in children)
        {
            give += GiveOf(child, spare);
        }

        float stretch = give > 0f ? Math.Max(spare / give, -1f) : 0f;
        float pen = (spare - (stretch * give)) * share.X;
        foreach (CanvasRect child in children)
        {
            Vector2 size = Wanted(child);
            size.X += stretch * GiveOf(child, spare);
            size.Y = StretchesAcross ? room.Y : SizesChildren ? Math.Min(size.Y, room.Y) : size.Y;
            child.Arrange(corner + Turned(new Vector2(pen, (room.Y - size.Y) * share.Y)), Turned(size));
            pen += size.X + Spacing;
        }
    }

    /// <summary>Swaps the axes of a column, so that x always runs along the line of children.</summary>
    private Vector2 Turned(Vector2 value) => IsVertical ? new Vector2(value.Y, value.X) : value;

    private Vector2 Wanted(CanvasRect child) => Turned(SizesChildren ? LayoutMeasure.Preferred(child) : child.Size);

    /// <summary>A child's weight when spare room is handed out, or what it can give up when room is short.</summary>
    private float GiveOf(CanvasRect child, float spare) => !SizesChildren
        ? 0f
        : Turned(spare >= 0f ? LayoutMeasure.Flexibility(child) : LayoutMeasure.Preferred(child) - LayoutMeasure.Min(child)).X;
}
