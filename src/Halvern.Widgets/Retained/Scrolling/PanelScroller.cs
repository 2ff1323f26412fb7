using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>Scrolls the clipped panel on its object: the panel moves one way and its clip offset the other.</summary>
[LuaExport]
public sealed class PanelScroller : DragScroller
{
    private WidgetPanel? _panel;

    [Saved]
    public ScrollMovement Movement { get; set; } = ScrollMovement.Vertical;

    /// <summary>For <see cref="ScrollMovement.Custom"/>: how far the content moves for each unit of a drag.</summary>
    [Saved]
    public Vector2 CustomMovement { get; set; }

    /// <summary>The point of the content that <see cref="ResetPosition"/> puts on the same point of the view.</summary>
    [Saved]
    public WidgetPivot ContentPivot { get; set; }

    /// <summary>The panel on the same object, added if there is none.</summary>
    public WidgetPanel Panel => _panel.IsAlive() ? _panel : _panel = SceneObject.GetOrAddComponent<WidgetPanel>();

    public bool CanMoveHorizontally => Axes.X != 0f;

    public bool CanMoveVertically => Axes.Y != 0f;

    private protected override Vector2 Axes => Movement switch
    {
        ScrollMovement.Horizontal => Vector2.UnitX,
        ScrollMovement.Vertical => Vector2.UnitY,
        ScrollMovement.Unrestricted => Vector2.One,
        _ => CustomMovement,
    };

    private protected override Transform Content => Transform;

    /// <summary>As <see cref="DragScroller.ConstrainToBounds"/>, along the given axes.</summary>
    public bool RestrictWithinBounds(bool instant, bool horizontal, bool vertical)
    {
        return Constrain(instant, new Vector2(horizontal ? 1f : 0f, vertical ? 1f : 0f));
    }

    /// <summary>The move that would bring the content back into view; y is positive beyond the content's top edge.</summary>
    public Vector2 GetOverscroll()
    {
        InvalidateBounds();
        return Overscroll(FreeAxes);
    }

    /// <summary>Moves the content by an amount in the units of the panel's parent.</summary>
    public void MoveRelative(Vector3 offset) => Panel.Scroll(offset);

    /// <summary>Moves the content by an amount in world units.</summary>
    public void MoveAbsolute(Vector3 worldOffset) => MoveContent(Transform.VectorToLocal(worldOffset).XY());

    public void ResetPosition()
    {
        StopSpring();
        InvalidateBounds();
        Momentum = Vector2.Zero;
        (Rect view, Rect content) = (Panel.ViewRect, WidgetBounds.Flatten(ContentBounds));
        MoveContent((view.Min - content.Min + ((view.Size - content.Size) * ContentPivot.Share())) * FreeAxes);
    }

    private protected override Vector2 OffsetIntoView(Rect content)
    {
        Rect view = Panel.ViewRect;
        return RectConstraint.ConstrainRect(content.Min, content.Max, view.Min, view.Max);
    }

    private protected override Vector2 ToUnits(Vector2 screenDelta)
    {
        return EventCamera.PointerOn(Transform) - EventCamera.PointerOn(Transform, -screenDelta);
    }

    private protected override void MoveContent(Vector2 offset) => Panel.Scroll(offset.WithZ() * Transform.LocalScale);

    private protected override void SpringContent(Vector2 offset)
    {
        PanelSpring.Begin(SceneObject, Transform.LocalPosition + (offset.WithZ() * Transform.LocalScale), SpringStrength);
    }
}
