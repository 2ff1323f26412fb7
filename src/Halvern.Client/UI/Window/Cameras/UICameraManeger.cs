using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Net;
using Halvern.Res;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>
/// Leases each open window a camera, a layer that only this camera draws, and a band of depths, so that windows stack by depth
/// and never draw into each other. A window returns its lease before it asks for another.
/// </summary>
public sealed partial class UICameraManeger
{
    public const string m_camera_prefab_name = "prefab/ui/UICamera";
    public const int CAMERA_BEGIN_LAYER = 13;
    public const int CAMERA_END_LAYER = 31;
    public const int UI_CAMERA_DEPTH = 10;
    public const int CAMERA_BEGIN_DEPTH = 20;

    /// <summary>The depths of one window: its own and those of its scroll views.</summary>
    public const int WINDOW_DEPTH = 14;

    /// <summary>The layer of idle cameras, and of the windows for which none is left.</summary>
    public const int UI_TEMP_LAYER = 12;

    /// <summary>The camera through which UI positions are projected to the screen. It draws nothing.</summary>
    public Camera? m_first_uicamera;

    /// <summary>From this many layers on, each new one is reported: windows are probably being left open.</summary>
    private const int ManyLayers = 15;

    private static UICameraManeger? s_instance;

    private readonly OrderedDictionary<Transform, CameraQueueObj> m_used_camera_dic = [];

    /// <summary>Whether each layer that was ever handed out is in use, from <see cref="CAMERA_BEGIN_LAYER"/> up.</summary>
    private readonly List<bool> _layersInUse = [];

    private ObjInstantian m_ui_camera_pool = new();

    /// <summary>How many windows hold a lease.</summary>
    public int LeaseCount => m_used_camera_dic.Count;

    public static UICameraManeger GetInstance() => s_instance ??= new UICameraManeger();

    /// <summary>Puts a tree on a lease's layer and has a camera draw it at the lease's depth.</summary>
    public static void SetUILayerDepth(Transform root, Transform cur_camera, CameraQueueObj m_last_queue_obj)
    {
        root.SceneObject.SetLayerRecursively(m_last_queue_obj.m_layer);
        PointCamera(cur_camera, m_last_queue_obj);
    }

    public void Init(Transform root)
    {
        m_used_camera_dic.Clear();
        m_scroll_camera_dic.Clear();
        _layersInUse.Clear();
        m_ui_camera_pool = new ObjInstantian();
        m_ui_camera_pool.Init(root, (SceneObject)ResourceManager.Load(m_camera_prefab_name)!, 0, 0, 1);

        m_first_uicamera = TakeCamera("UICamera_Real");
        (m_first_uicamera.Depth, m_first_uicamera.LayerMask, m_first_uicamera.EventMask) = (UI_CAMERA_DEPTH, 0, 0);
        m_first_uicamera.GetComponent<EventCamera>()?.ReceiverMask = 0;
    }

    /// <summary>A lease for a window, or a slot for a scroll view inside a leased window.</summary>
    /// <param name="depth">A window's fixed depth; 0 puts it above the other windows that have none.</param>
    public CameraQueueObj GetCamera(Transform trans, bool is_window_camera, int depth = 0)
    {
        if (!is_window_camera)
        {
            return LeaseSlot(trans);
        }

        if (!m_used_camera_dic.TryGetValue(trans, out CameraQueueObj? lease))
        {
            m_used_camera_dic[trans] = lease = new CameraQueueObj { m_uiwindow = trans, m_use_tran = trans };
        }

        ReAllocationLayerDepth(lease, depth);
        SetCamera(lease);
        return lease;
    }

    /// <summary>Ends a window's lease and those of its scroll views.</summary>
    /// <param name="consider_active">Leaves the scroll views that are still active where they are, with their slots.</param>
    /// <returns>False when others hold leases but this window does not.</returns>
    public bool ReturnWindowCamera(Transform? trans, bool consider_active)
    {
        if (LeaseOf(trans) is not { } lease || !lease.m_camera.IsAlive())
        {
            return LeaseCount == 0;
        }

        lease.Camera!.Enabled = false;
        UiUtil.SetUICameraLayer(lease.m_camera, UI_TEMP_LAYER);
        m_ui_camera_pool.ReturnItem(lease.m_camera, true);
        ReturnWindowScrollCamera(trans!, consider_active);
        m_used_camera_dic.Remove(trans!);
        ReuseLayer(lease.m_layer);
        return true;
    }

    public bool ReturnWindowCamera(CameraQueueObj camera_obj, bool consider_active) =>
        ReturnWindowCamera(camera_obj.m_uiwindow, consider_active);

    public bool ReturnCamera(CameraQueueObj camera_obj, bool consider_active) => ReturnWindowCamera(camera_obj, consider_active);

    public Camera? GetUICamera() => m_first_uicamera;

    public Camera? GetUICameraByWindow(string name) => m_used_camera_dic.FirstOrDefault(lease => lease.Key.Name == name).Value?.Camera;

    /// <summary>The leased camera of the window that holds an object.</summary>
    public Camera? GetUICameraByTrans(Transform? trans) => LeaseOf(GetWindowsTrans(trans))?.Camera;

    private static Transform? GetWindowsTrans(Transform? node)
    {
        while (node.IsAlive() && !node.Name.Contains(WindowManager.WINDOW_END, StringComparison.Ordinal))
        {
            node = node.Parent;
        }

        return node;
    }

    private static void PointCamera(Transform camera, CameraQueueObj lease)
    {
        UiUtil.SetUICameraLayer(camera, lease.m_layer);
        camera.GetComponent<Camera>()?.Depth = lease.m_camera_depth;
        EventCamera.ReSortCamera();
    }

    private CameraQueueObj? LeaseOf(Transform? window) => window.IsAlive() ? m_used_camera_dic.GetValueOrDefault(window) : null;

    private void ReAllocationLayerDepth(CameraQueueObj lease, int depth)
    {
        lease.m_is_static_depth = depth != 0;
        lease.m_camera_depth = depth != 0 ? depth : DepthAboveOthers(lease);
        lease.m_layer = GetLayer();
    }

    private int DepthAboveOthers(CameraQueueObj lease) => m_used_camera_dic.Values
        .Where(other => other != lease && !other.m_is_static_depth)
        .Max(other => (int?)other.m_camera_depth + WINDOW_DEPTH) ?? CAMERA_BEGIN_DEPTH;

    private void SetCamera(CameraQueueObj lease)
    {
        lease.m_camera = TakeCamera($"UICamera_{lease.m_layer}").Transform;
        PointCamera(lease.m_camera, lease);
    }

    private Camera TakeCamera(string name)
    {
        Camera camera = m_ui_camera_pool.AddItem().GetComponent<Camera>()!;
        (camera.Name, camera.Enabled, camera.HalfHeight) = (name, true, 1f);
        return camera;
    }

    /// <summary>The highest free layer, else the next that was never handed out.</summary>
    private int GetLayer()
    {
        int free = _layersInUse.LastIndexOf(false);
        if (free >= 0)
        {
            _layersInUse[free] = true;
            return CAMERA_BEGIN_LAYER + free;
        }

        int count = _layersInUse.Count;
        if (CAMERA_BEGIN_LAYER + count > CAMERA_END_LAYER)
        {
            Debuger.LogError("no free layer.");
            return UI_TEMP_LAYER;
        }

        if (count >= ManyLayers)
        {
            LogUtil.OperateLog($"[Layer Alloc] {count} {string.Concat(m_used_camera_dic.Keys.Select(window => window.Name + ","))}");
        }

        _layersInUse.Add(true);
        return CAMERA_BEGIN_LAYER + count;
    }

    private void ReuseLayer(int layer)
    {
        if (layer >= CAMERA_BEGIN_LAYER)
        {
            _layersInUse[layer - CAMERA_BEGIN_LAYER] = false;
        }
    }
}
