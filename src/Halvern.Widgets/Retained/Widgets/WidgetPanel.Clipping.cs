using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Retained;

// The part of the panel that can be seen and clicked.
public sealed partial class WidgetPanel
{
    private const float LeastVisibleAlpha = 0.001f;

    [Saved]
    public PanelClipping Clipping { get; set; }

    /// <summary>Centre x, centre y, width and height of the clip region in the panel's space, before the offset.</summary>
    [Saved]
    public Vector4 BaseClipRegion { get; set; } = new(0f, 0f, 300f, 200f);

    /// <summary>Shifts the region. Scrolling moves the panel one way and this the other, so that the region stays put.</summary>
    [Saved]
    public Vector2 ClipOffset { get; set; }

    /// <summary>Over how many units inside the region's edges the pixels fade out.</summary>
    [Saved]
    public Vector2 ClipSoftness { get; set; } = new(4f);

    public float Width => ViewRect.Width;

    public float Height => ViewRect.Height;

    /// <summary>The shifted clip region in the panel's space; as large as the screen for a panel that does not clip.</summary>
    public Rect ViewRect
    {
        get
        {
            Vector4 region = BaseClipRegion;
            Vector2 size = Clipping == PanelClipping.None && Root.IsAlive() ? Root.ViewSize : new Vector2(region.Z, region.W);
            return Rect.FromCenter(new Vector2(region.X, region.Y) + ClipOffset, size);
        }
    }

    /// <summary>Moves the panel and sizes its region to a rectangle of its parent's space, given from the bottom left.</summary>
    public void SetRect(float x, float y, float width, float height)
    {
        BaseClipRegion = new Vector4(0f, 0f, width, height);
        Transform.LocalPosition = new Rect(x, y, width, height).Center.WithZ(Transform.LocalPosition.Z);
    }

    /// <summary>
    /// Moves the content by an offset in the parent's units, while the clip region stays where it is on screen.
    /// </summary>
    public void Scroll(Vector3 offset)
    {
        Transform.LocalPosition += offset;
        ClipOffset -= (offset * Vectors.Reciprocal(Transform.LocalScale)).XY();
    }

    /// <summary>
    /// Whether a point of the world is inside this panel's region and those above, and the panel not faded out.
    /// </summary>
    public bool IsVisible(Vector3 worldPoint)
    {
        return FinalAlpha > LeastVisibleAlpha && FindClip()?.Rect.Contains(Transform.PointToLocal(worldPoint).XY()) != false;
    }

    private ClipArea? FindClip()
    {
        ClipArea? clip = null;
        for (WidgetPanel? panel = this; panel.IsAlive(); panel = panel.ParentPanel)
        {
            if (panel.Clipping != PanelClipping.None)
            {
                var area = new ClipArea(WidgetBounds.Carry(panel.ViewRect, panel.Transform, Transform), panel.ClipSoftness);
                clip = area.Within(clip);
            }
        }

        return clip;
    }
}
