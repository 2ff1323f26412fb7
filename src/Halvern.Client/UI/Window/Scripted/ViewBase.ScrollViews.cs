/*
 * Stacks, shows, moves and switches the cameras of the window's scroll views, in step with the
 * lease of the window's own camera. Every method goes through ScrollViews, which filters m_views
 * anew on each use, so a destroyed view or camera is passed over and the array needs no tidying.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// The cameras of the window's scroll views.
public partial class ViewBase
{
    private const int ScrollDepthStep = 2;

    /// <summary>Later scroll views share the last step, so that all stay inside the window's band of depths.</summary>
    private const int ScrollDepthSteps = 6;

    private VXScrollView[] m_views = [];

    /// <summary>
    /// The test on m_camera_trans is what lets the other methods use that field with "!" and no
    /// check of their own.
    /// </summary>
    private IEnumerable<VXScrollView> ScrollViews => m_views.Where(view => view.IsAlive() && view.m_camera_trans.IsAlive());

    /// <summary>The camera of the first scroll view of that name.</summary>
    public Camera? GetScrollCamera(string name) => ScrollViews.Where(view => view.Name == name).Select(CameraOf).FirstOrDefault();

    private static Camera? CameraOf(VXScrollView view) => view.m_camera_trans!.GetComponent<Camera>();

    private void StackScrollCameras(CameraQueueObj lease)
    {
        foreach ((int index, VXScrollView view) in ScrollViews.Index())
        {
            // The index counts living views only, so a dead one leaves no gap. Steps start at 1,
            // which keeps scroll cameras off the lease's own depth: the first view gets +2, the
            // third +6, the sixth and later ones +12.
            int step = Math.Min(index + 1, ScrollDepthSteps) * ScrollDepthStep;
            SetUICameraLayer(view.m_camera_trans!, lease.m_layer, lease.m_camera_depth + step);
        }
    }

    private void ShowScrollCameras(bool show)
    {
        foreach (VXScrollView view in ScrollViews)
        {
            UpdateURPOverlayCamera(CameraOf(view), show);
            view.SetCameraDepthIsInit(show);
        }
    }

    private void FollowScrollCameras()
    {
        foreach (VXScrollView view in ScrollViews.Reverse())
        {
            view.UpdateFloatWindowPosition();
        }
    }

    private void SetScrollCamerasActive(bool active)
    {
        foreach (VXScrollView view in ScrollViews)
        {
            CameraOf(view).OrNull()?.Enabled = active;
            view.m_camera_trans!.GetComponent<EventCamera>()?.Enabled = active;
        }
    }

    private void SetScrollInput(bool enabled)
    {
        foreach (VXScrollView view in ScrollViews)
        {
            Array.ForEach(view.GetComponentsInChildren<DragRelay>(includeInactive: true), relay => relay.Enabled = enabled);
            // Momentum is cleared on enabling too, so a scroll that was cut short does not resume
            // when input returns.
            if (view.m_camera_trans!.TryGetComponent(out CameraScroller? scroller))
            {
                (scroller.Momentum, scroller.Enabled) = (Vector2.Zero, enabled);
            }

            view.SetSpringPosition(false);
            if (!enabled)
            {
                view.ImmediateConstrain();
            }

            view.m_camera_trans.GetComponent<EventCamera>()?.AcceptsEvents = enabled;
        }
    }
}
