using Halvern.Engine;
using Halvern.Lua;

namespace Halvern.UI;

/// <summary>
/// The host's side of a window that the scripts drive. It fits the window to the screen, keeps its layout tree, and leases a
/// depth and a layer for the window's own camera from <see cref="SetCameraDepth"/> until it is disabled.
/// </summary>
[LuaExport]
public partial class ViewBase : Component
{
    public bool m_is_opaque_view;
    public bool m_is_float_view;

    private Action<Transform?>? m_touch_other_callback;
    private Action<Transform?>? m_touch_self_callback;

    public Action? UpdateCallback { get; set; }

    public Action? LateUpdateCallback { get; set; }

    public virtual bool OnMessage(string? msg_name, object? msg_param) => true;

    public bool IsOpaqueView() => m_is_opaque_view;

    public bool IsFloatView() => m_is_float_view;

    /// <summary>Told of a touch that begins outside the window, with the object that it met, if any.</summary>
    public void SetTouchOtherCallback(Action<Transform?>? callback) => m_touch_other_callback = callback;

    /// <summary>Told of a touch that begins inside the window, with the object that it met.</summary>
    public void SetTouchSelfCallback(Action<Transform?>? callback) => m_touch_self_callback = callback;

    protected override void OnUpdate()
    {
        FollowScreen();
        UpdateCallback.IfOpen()?.Invoke();
        if ((m_touch_other_callback ?? m_touch_self_callback) is not null && TouchProbe.HasBegun)
        {
            ReportTouch();
        }
    }

    protected override void OnLateUpdate() => LateUpdateCallback.IfOpen()?.Invoke();

    protected override void OnDisable()
    {
        // The cache hides a new window before its first frame, and preparing it then must not show it again.
        Prepare(show: false);
        ProcessCamera(false);
    }

    protected override void OnQuit() => ProcessCameraCallback = null;

    private void ReportTouch()
    {
        bool hasCamera = TouchProbe.Cast(out Transform? hit);
        bool isInside = hit.IsAlive() && hit.IsUnder(Transform);
        if (!isInside)
        {
            m_touch_other_callback.IfOpen()?.Invoke(hit);
        }

        if (isInside || !hasCamera)
        {
            m_touch_self_callback.IfOpen()?.Invoke(hit);
        }
    }
}
