using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Lua;
using Halvern.Render;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// The window's own camera and its lease.
public partial class ViewBase
{
    /// <summary>The child that carries the window's camera and event camera.</summary>
    private protected const string CameraName = "UICamera";

    private const float CameraSetback = 5f;

    private static Action<Transform, ViewBase, bool>? ProcessCameraCallback;

    private CameraQueueObj? m_camera_obj;
    private int m_window_depth = -1;
    private Camera? m_camera;
    private EventCamera? m_ui_camera;
    private bool _hasAddURPOverlay;

    /// <summary>Told whenever any script window takes or returns a lease: the window, its view and whether it is shown.</summary>
    public static void SetCameraCallback(Action<Transform, ViewBase, bool>? func) => ProcessCameraCallback = func;

    public Camera? GetViewCamera() => m_camera;

    public int GetCameraDepth() => (int)(m_camera.OrNull()?.Depth ?? 0f);

    /// <summary>Shows an active window at a fixed depth, or with 0 above the other windows.</summary>
    public void SetCameraDepth(int depth)
    {
        m_window_depth = depth;
        if (SceneObject.ActiveInHierarchy)
        {
            ProcessCamera(true);
        }
    }

    /// <summary>Returns the lease and, to show the window, takes a new one.</summary>
    public void ProcessCamera(bool show_camera)
    {
        Init();
        if (m_camera_obj is { } held)
        {
            m_camera_obj = null;
            UICameraManeger.GetInstance().ReturnWindowCamera(held, consider_active: true);
        }

        if (show_camera)
        {
            TakeLease();
        }

        ProcessCameraCallback.IfOpen()?.Invoke(Transform, this, show_camera);
        UpdateAllURPOverlayCamera(show_camera);
    }

    /// <summary>Gives a camera a depth, and has it see the layer that its object is on; <paramref name="layer"/> plays no part.</summary>
    public void SetUICameraLayer(Transform view_camera, int layer, int depth)
    {
        view_camera.GetComponent<Camera>()?.Depth = depth;
        UiUtil.AimAtOwnLayer(view_camera);
    }

    /// <summary>Lets the window take input, or stops it and whatever scrolls in it.</summary>
    public void SetCameraEnable(bool enabled)
    {
        m_ui_camera.OrNull()?.AcceptsEvents = enabled;
        SetScrollInput(enabled);
    }

    /// <summary>Switches drawing and input together, and keeps the lease.</summary>
    public void SetCameraActive(bool active)
    {
        m_camera.OrNull()?.Enabled = active;
        m_ui_camera.OrNull()?.Enabled = active;
        SetScrollCamerasActive(active);
    }

    private static void UpdateURPOverlayCamera(Camera? cam, bool show)
    {
        if (show)
        {
            URPBaseCamera.AddOverlayCamera(cam);
        }
        else
        {
            URPBaseCamera.RemoveOverlayCamera(cam);
        }
    }

    private static void AdjustCameraPositionAndNearFarPlane(Camera camera)
    {
        camera.Transform.Position -= Vector3.UnitZ * CameraSetback;
        camera.Near += CameraSetback;
        camera.Far += CameraSetback;
    }

    private void FindCameras()
    {
        m_views = GetComponentsInChildren<VXScrollView>(includeInactive: true);
        m_camera = Transform.Find(CameraName)?.GetComponent<Camera>();
        m_ui_camera = Transform.Find(CameraName)?.GetComponent<EventCamera>();
        if (m_camera.IsAlive())
        {
            AdjustCameraPositionAndNearFarPlane(m_camera);
        }
    }

    private void TakeLease()
    {
        CameraQueueObj lease = m_camera_obj = UICameraManeger.GetInstance().GetCamera(Transform, is_window_camera: true, m_window_depth);
        VXUI.SetLayer(lease.m_layer, Transform, null);
        if (m_camera.IsAlive())
        {
            SetUICameraLayer(m_camera.Transform, lease.m_layer, lease.m_camera_depth);
        }

        // The window draws with its own camera; the pooled one only stands for the lease.
        lease.m_camera!.SceneObject.SetActive(false);
        StackScrollCameras(lease);
        EventCamera.ReSortCamera();
    }

    private void UpdateAllURPOverlayCamera(bool show)
    {
        if (_hasAddURPOverlay == show)
        {
            URPBaseCamera.UpdateOverlayCamera();
            return;
        }

        _hasAddURPOverlay = show;
        UpdateURPOverlayCamera(m_camera, show);
        ShowScrollCameras(show);
    }
}
