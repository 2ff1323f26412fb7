using System.Collections;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Render;

namespace Halvern.UI;

/// <summary>What the views of the host's own windows share. A view holds a camera lease exactly while it is enabled.</summary>
public partial class WindowBaseView : BaseView
{
    /// <summary>Developer builds report the windows that have more objects than this.</summary>
    private const int NodeBudget = 500;

    private int m_total_node;
    private int m_window_depth;
    private CameraQueueObj? m_camera_obj;

    /// <summary>A fixed camera depth, or 0 for one above the other windows. Writing it takes a new lease.</summary>
    public int window_depth
    {
        get => m_window_depth;
        set
        {
            m_window_depth = value;
            SetCamera(true);
        }
    }

    protected TransContainer m_ui_container => field ??= new TransContainer(m_trans);

    public override void view_init(Hashtable map)
    {
    }

    public override void view_uninit(Hashtable map)
    {
    }

    public override IEnumerator view_open(Hashtable map)
    {
        if (map["top"] is true)
        {
            SetCamera(false);
        }

        yield break;
    }

    public override IEnumerator view_close(Hashtable map)
    {
        yield break;
    }

    public void view_gem_btn(Hashtable map) => MsgManager.Broadcast(MsgHelper.Action("Iap", "action_open"), []);

    /// <summary>Only the scripts act on this, through its ":begin" and ":end".</summary>
    public void view_set_adv_info(Hashtable map)
    {
    }

    public void view_refresh_adv_window(Hashtable map)
    {
        if (m_ui_container["adv_info_content_root"].active && map["cur_plugin"] is string plugin)
        {
            Log.Info(plugin);
            MsgManager.Broadcast(MsgHelper.Action(plugin, "action_open"), new() { ["refresh_adv"] = false });
        }
    }

    /// <summary>Swaps the lease for a new one and moves the window to its layer.</summary>
    public void SetCamera(bool consider_active)
    {
        ReturnLease(consider_active);
        m_camera_obj = UICameraManeger.GetInstance().GetCamera(m_trans, is_window_camera: true, m_window_depth);
        URPBaseCamera.AddOverlayCamera(m_camera_obj.Camera);
        Util.SetLayer(SceneObject, m_camera_obj.m_layer);
    }

    /// <summary>How many objects the window had when it was last hidden.</summary>
    public int TotalNodeCount() => m_total_node;

    protected override void OnEnable()
    {
        SetBackground();
        SetFrameFrontBg();
        m_trans.LocalPosition = Vector3.Zero;
        SetCamera(true);
    }

    protected override void OnDisable()
    {
        ReturnLease(considerActive: true);
        m_total_node = Util.GetChildCount(m_trans);
        if (!Const.IS_RELEASE && m_total_node > NodeBudget)
        {
            LogUtil.OperateLog($"PREFAB_NODE_STAT:{Name}, node:{m_total_node}");
        }
    }

    private void ReturnLease(bool considerActive)
    {
        if (m_camera_obj is { } lease)
        {
            m_camera_obj = null;
            URPBaseCamera.RemoveOverlayCamera(lease.Camera);
            UICameraManeger.GetInstance().ReturnWindowCamera(lease, considerActive);
        }
    }
}
