using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// Scrolling by command.
public abstract partial class ScrollViewBase
{
    public void SetSpringPosition(bool enabled)
    {
        if (Mover.TryGetComponent(out SpringMover? spring))
        {
            spring.Enabled = enabled;
        }
    }

    public void ImmediateConstrain() => ConstrainToBounds(immediate: true);

    /// <summary>Brings the view back over the content, at once or by a spring.</summary>
    public void ConstrainToBounds(bool immediate)
    {
        EnsureSetUp();
        Scroller.ConstrainToBounds(immediate);
    }

    /// <summary>Puts the camera at a point of the world, or moves the panel by that much.</summary>
    public void SetCameraPosition(Vector3 position, Transform? anchor = null)
    {
        StopMoving();
        ScrollInWorld(anchor.IsAlive() ? position + anchor.Position : position);
        ImmediateConstrain();
    }

    public virtual bool CanPreviewTrans() => true;

    /// <summary>
    /// Scrolls an active object of the content to the middle of the view; false when there is none of that name. `finished` is
    /// for a move that is not immediate.
    /// </summary>
    public virtual bool PreviewTrans(string trans_name, bool immediate = true, Action? finished = null, float offset = 0f) =>
        PreviewChild(FindShown(trans_name), immediate, finished, offset);

    /// <summary>
    /// As <see cref="PreviewTrans"/>, but it only brings the object into view: at the top, or at the nearer side.
    /// </summary>
    public virtual bool ConstrainTrans(string trans_name, bool immediate = true, Action? finished = null)
    {
        Transform? child = FindShown(trans_name);
        if (!child.IsAlive())
        {
            return false;
        }

        StopMoving();
        Vector3 from = Mover.LocalPosition;
        Bounds shown = WidgetBounds.RelativeTo(m_objects_panel_trans, child);
        var view = Rect.FromCenter(VisibleCentre, ViewportSize().XY());
        Vector2 offset = RectConstraint.ConstrainRect(shown.Min.XY(), shown.Max.XY(), view.Min, view.Max);
        offset *= new Vector2(Axis == ScrollAxis.Vertical ? 0f : 1f, IsHorizontal ? 0f : 1f);
        ScrollTo(from - (offset.WithZ() * MoverSign));
        if (Settle(immediate))
        {
            SpringFrom(from, finished);
        }

        return true;
    }

    /// <summary>Scrolls along the view's direction until a point of the content is in the middle.</summary>
    internal abstract void LookAt(Vector2 point);

    /// <summary>Ends whatever would carry the view away from where it is about to be put.</summary>
    internal virtual void StopMoving()
    {
        EnsureSetUp();
        SetSpringPosition(false);
        Scroller.Momentum = Vector2.Zero;
    }

    /// <summary>Gives the mover a local position.</summary>
    private protected abstract void ScrollTo(Vector3 position);

    private protected abstract void ScrollInWorld(Vector3 position);

    /// <summary>A spring on the mover, towards where it is now.</summary>
    private protected abstract SpringMover BeginSpring();

    /// <summary>Goes back to an earlier position of the mover, and travels from there to the present one.</summary>
    private protected virtual void TravelFrom(Vector3 from, Action? finished) => SpringFrom(from, finished);

    private protected bool PreviewChild(Transform? child, bool immediate, Action? finished, float offset)
    {
        if (!child.IsAlive())
        {
            return false;
        }

        var point = new Vector2(offset);
        for (Transform? node = child; node.IsAlive() && node != m_objects_panel_trans; node = node.Parent)
        {
            point += node.LocalPosition.XY();
        }

        StopMoving();
        Vector3 from = Mover.LocalPosition;
        LookAt(point);
        if (Settle(immediate))
        {
            TravelFrom(from, finished);
        }

        return true;
    }

    private protected void SpringFrom(Vector3 from, Action? finished)
    {
        if (Vector3.DistanceSquared(from, Mover.LocalPosition) <= 1f)
        {
            finished?.Invoke();
            return;
        }

        BeginSpring().Finished = finished;
        ScrollTo(from);
    }

    private Transform? FindShown(string name) => VXUI.FindTrans(m_objects_panel_trans, name, false);

    /// <summary>Holds a target within the content; true when the way there is still to be shown.</summary>
    private bool Settle(bool immediate)
    {
        ImmediateConstrain();
        if (immediate)
        {
            UpdateScrollBar();
        }

        return !immediate;
    }
}
