using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Retained;

// A rectangle that follows another object's.
public partial class BasicWidget
{
    // Going through world space leaves rounding noise, which must not count as a move.
    private const float AnchorTolerance = 0.05f;

    private static readonly Vector4 WholeRect = new(0f, 0f, 1f, 1f);

    private bool _isFollowing;

    /// <summary>
    /// The object whose rectangle this one follows: that of its widget, else its panel's view, else just its position.
    /// </summary>
    [Saved]
    public Transform? Anchor
    {
        get;
        set
        {
            field = value;
            RefreshAnchorWatch();
        }
    }

    /// <summary>
    /// Follows the screen instead of an <see cref="Anchor"/>, for a window that sits at the centre of its root.
    /// </summary>
    [Saved]
    public bool AnchorsToScreen
    {
        get;
        set
        {
            field = value;
            RefreshAnchorWatch();
        }
    }

    /// <summary>Where the left, bottom, right and top edges hold on, as shares of the anchor's width and height.</summary>
    [Saved]
    public Vector4 AnchorShares { get; set; } = WholeRect;

    /// <summary>How far the left, bottom, right and top edges lie to the right of, or above, where they hold on.</summary>
    [Saved]
    public Vector4 AnchorOffsets { get; set; }

    /// <summary>Makes the widget cover the rectangle of another object from now on.</summary>
    public void AnchorTo(Transform? target)
    {
        (Anchor, AnchorsToScreen, AnchorShares, AnchorOffsets) = (target, false, WholeRect, Vector4.Zero);
        FollowAnchor();
    }

    internal void FollowAnchor()
    {
        if (_isFollowing || !(AnchorsToScreen || Anchor.IsAlive()))
        {
            return;
        }

        _isFollowing = true;
        if (FindAnchorRect() is Rect target)
        {
            Vector4 edges = new Vector4(target.Min, target.X, target.Y) + AnchorOffsets
                + (AnchorShares * new Vector4(target.Size, target.Width, target.Height));
            Follow(Rect.FromCorners(new Vector2(edges.X, edges.Y), new Vector2(edges.Z, edges.W)));
        }

        _isFollowing = false;
    }

    /// <summary>The size to take when the anchor offers one; a label that sizes itself keeps its own.</summary>
    private protected virtual Vector2 AnchoredSize(Vector2 offered) => offered;

    private void Follow(Rect rect)
    {
        Vector2 size = AnchoredSize(rect.Size) + new Vector2(AnchorTolerance);
        SetSize(Scalar.RoundToInt(size.X), Scalar.RoundToInt(size.Y));
        Vector2 position = rect.Min + (rect.Size * Pivot.Share());
        if (Vector2.Distance(position, Transform.LocalPosition.XY()) > AnchorTolerance)
        {
            Transform.LocalPosition = position.WithZ(Transform.LocalPosition.Z);
        }
    }

    /// <summary>The anchor's rectangle in the space of this widget's parent.</summary>
    private Rect? FindAnchorRect()
    {
        Transform? parent = Transform.Parent;
        if (AnchorsToScreen)
        {
            // Counted from the root's centre and not through the parents' scales, so that a window may pop without reflowing.
            WidgetRoot? root = GetComponentInParent<WidgetRoot>(includeInactive: true);
            return root.IsAlive() ? Rect.FromCenter(-OffsetInWindow(parent), root.ViewSize) : null;
        }

        Transform anchor = Anchor!;
        Rect rect = anchor.TryGetComponent(out BasicWidget? widget) && widget != this ? widget.LocalRect
            : anchor.TryGetComponent(out WidgetPanel? panel) ? panel.ViewRect
            : default;
        return WidgetBounds.Carry(rect, anchor, parent);
    }

    private static Vector2 OffsetInWindow(Transform? node)
    {
        Vector2 offset = Vector2.Zero;
        for (; node.IsAlive() && !node.TryGetComponent(out WidgetRoot? _); node = node.Parent)
        {
            offset += node.LocalPosition.XY();
        }

        return offset;
    }

    private void RefreshAnchorWatch() => WidgetSystem.SetAnchored(this, IsRunning && (AnchorsToScreen || Anchor.IsAlive()));
}
