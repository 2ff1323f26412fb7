using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Retained;

/// <summary>
/// Scrolls by moving the orthographic camera on its object over the content. Content smaller than the view stays at its top left.
/// </summary>
[LuaExport]
public sealed class CameraScroller : DragScroller
{
    private Camera? _camera;

    /// <summary>How far the content moves for each unit of a drag; 0 on an axis that does not scroll.</summary>
    [Saved]
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>The object whose widgets limit the camera; none leaves it free.</summary>
    [Saved]
    public Transform? BoundsRoot
    {
        get;
        set
        {
            field = value;
            InvalidateBounds();
        }
    }

    private protected override Vector2 Axes => Scale;

    private protected override Transform? Content => BoundsRoot;

    private Camera? Camera => _camera.IsAlive() ? _camera : _camera = GetComponent<Camera>();

    /// <summary>Half the width and height of what the camera sees, in its own space.</summary>
    private Vector2 HalfView => Camera.IsAlive()
        ? new Vector2(Camera.Aspect, 1f) * Camera.HalfHeight * Vector3.Abs(Vectors.Reciprocal(Transform.WorldScale)).XY()
        : Vector2.Zero;

    /// <summary>
    /// Measures the content, and gives the move that would bring it back into view along the axes that scroll, in the camera's
    /// space: y is positive when the view lies beyond the content's top edge, and negative beyond its bottom edge.
    /// </summary>
    public Vector3 GetCameraOffset()
    {
        InvalidateBounds();
        return Overscroll(FreeAxes).WithZ();
    }

    private protected override Vector2 OffsetIntoView(Rect content)
    {
        var view = Rect.FromCenter(Vector2.Zero, HalfView * 2f);
        return RectConstraint.ConstrainToTopLeft(WidgetBounds.Carry(content, BoundsRoot!, Transform), view);
    }

    private protected override Vector2 ToUnits(Vector2 screenDelta)
    {
        return Camera.IsAlive() ? screenDelta * 2f * HalfView / Vector2.Max(Camera.PixelRect.Size, Vector2.One) : Vector2.Zero;
    }

    private protected override void MoveContent(Vector2 offset) => Transform.LocalPosition = PositionAfter(offset);

    private protected override void SpringContent(Vector2 offset) =>
        PositionSpring.Begin(SceneObject, PositionAfter(offset), SpringStrength);

    private Vector3 PositionAfter(Vector2 contentOffset) => Vector3.Transform(-contentOffset.WithZ(), Transform.LocalToParent);
}
