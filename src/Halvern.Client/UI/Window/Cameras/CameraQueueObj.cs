using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.UI;

/// <summary>The lease of a depth and a layer. A window's also has a camera; one that was refused has only zeros.</summary>
public sealed class CameraQueueObj
{
    /// <summary>Which depths of the window's band are taken, counted from its own.</summary>
    public readonly bool[] m_depth_use_list = [true, .. new bool[UICameraManeger.WINDOW_DEPTH - 1]];

    public Transform? m_uiwindow;
    public Transform? m_camera;

    /// <summary>The window or scroll view that asked.</summary>
    public Transform? m_use_tran;

    public int m_camera_depth;
    public int m_layer;
    public bool m_is_static_depth;

    internal Camera? Camera => m_camera.OrNull()?.GetComponent<Camera>();
}
