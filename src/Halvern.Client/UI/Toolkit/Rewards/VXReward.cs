using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Res;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>
/// A slot that shows one reward. The looks of all kinds are the children of one shared template, from whose pool the slot takes
/// a copy and scales it to its own layout container.
/// </summary>
[LuaExport]
public sealed class VXReward : Component
{
    private const string m_asset_path = "UI/Prefab/";
    private const string RootName = "reward_root";

    /// <summary>The pool's position for items that belong to no row of a list.</summary>
    private const int NoPosition = 100000;

    private static readonly Vector2 s_usualSize = new(100f);

    private static SceneObject? m_reward_root;
    private static VXItemPool m_item_pool = new();
    private static List<string> reuse_list = [];

    /// <summary>Gets each new reward object, to fill it in.</summary>
    public Action<Transform>? m_trans_callback;

    public Action<Transform?>? m_clk_callback;

    /// <summary>Divides the size of the reward's collider.</summary>
    public float scale = 1f;

    private Transform? target;
    private string last_reward_type = "";

    /// <summary>Loads the shared template, unless it is there.</summary>
    public static void Init()
    {
        if (!m_reward_root.IsAlive())
        {
            (reuse_list, m_item_pool) = ([], new VXItemPool());
            ResMgr.LoadCommonAssetObjectInstantiate(m_asset_path + RootName, loaded => AdoptRoot(loaded as SceneObject), "");
        }
    }

    /// <summary>The size of a kind's child "bg"; 100 by 100 without one.</summary>
    public static Vector2 GetRewardSizeByType(string type) =>
        m_reward_root.OrNull()?.Transform.Find(type + "/bg")?.GetComponent<ImageWidget>()?.LocalSize ?? s_usualSize;

    /// <summary>Instantiates a built-in reward template under the shared root's name.</summary>
    [LuaHidden]
    public static bool LoadPrefab(string name, out SceneObject? root)
    {
        root = BuiltIn.Load<SceneObject>(m_asset_path + name).OrNull()?.Instantiate();
        root.OrNull()?.Name = RootName;
        return root.IsAlive();
    }

    /// <summary>Shows a reward of a kind, in place of the one before.</summary>
    public void UpdateView(string reward_type, Action<Transform>? trans_callback, Action<Transform?>? clk_callback)
    {
        Init();
        (m_trans_callback, m_clk_callback) = (trans_callback, clk_callback);
        Array.ForEach(Transform.GetChildren(), Discard);

        target = m_item_pool.GetItem(reward_type, 0, true);
        if (target.OrNull() is not { } reward)
        {
            return;
        }

        reward.SetParent(Transform, keepWorldPose: false);
        reward.SetLocalPose(Vector3.Zero, reward.LocalRotation, Vector3.One);
        reward.Name = Name;
        last_reward_type = reward_type;
        VXUI.SetLayer(SceneObject.Layer, reward);

        Vector2 natural = GetRewardSizeByType(reward_type);
        Vector2 size = GetComponent<RenderContainer>()?.m_size ?? natural;
        GetComponent<ImageWidget>()?.Enabled = false;
        Transform.LocalScale = (size / natural).WithZ(0f);

        m_trans_callback?.Invoke(reward);
        if (reward.IsAlive() && reward.TryGetComponent(out BoxCollider? box))
        {
            box.Size = (size / scale).WithZ(0f);
            LinkToScrollViews(reward.SceneObject);
        }
    }

    /// <summary>Loads an icon into the reward that is shown.</summary>
    public void UpdateView(string icon_name)
    {
        if (target.IsAlive())
        {
            // The loader shows a texture only where an icon widget is asking for it.
            target.GetComponent<VXIcon>()?.SetIconName(icon_name, is_static: false, is_editor: true, need_check: false);
            IconUtil.LoadIcon(target, icon_name, null, false, "");
        }
    }

    public void OnHandleClick() => m_clk_callback?.Invoke(target);

    private static void AdoptRoot(SceneObject? root)
    {
        if (!root.IsAlive())
        {
            return;
        }

        // Every slot asks while the template is downloading, and each of them gets an answer.
        if (m_reward_root.IsAlive())
        {
            root.Destroy();
            return;
        }

        m_reward_root = root;
        root.Name = RootName;
        ResMgr.ProcessAssetAltas(root);
        m_item_pool.Init(root.Transform);
        foreach (Transform kind in root.Transform.GetChildren())
        {
            // A template that is handed in a second time is hidden.
            m_item_pool.AddItem(kind, false, NoPosition);
            reuse_list.Add(kind.Name);
        }
    }

    /// <summary>A collider takes the drags that were meant for the view below it, so it has to pass them on.</summary>
    private static void LinkToScrollViews(SceneObject reward)
    {
        if (reward.GetComponentInParent<VXScrollView>(includeInactive: true) is { } cameraView)
        {
            reward.GetOrAddComponent<CameraDragRelay>().Scroller = cameraView.GetDraggableCamera();
        }

        if (reward.GetComponentInParent<VXScrollView2>(includeInactive: true) is { } panelView)
        {
            reward.GetOrAddComponent<PanelDragRelay>().Scroller = panelView.GetScrollView();
        }
    }

    private void Discard(Transform child)
    {
        if (!m_reward_root.IsAlive() || !reuse_list.Contains(last_reward_type))
        {
            child.SceneObject.DestroyNow();
            return;
        }

        child.Name = last_reward_type;
        m_item_pool.AddItem(child, false, NoPosition);
        child.SetParent(m_reward_root.Transform, keepWorldPose: false);
        VXUI.SetLayer(m_reward_root.Layer, child);
        VXUI.SetActiveSelf(false, child);

        // Its next slot may lie in another scroll view, or in none.
        child.GetComponent<CameraDragRelay>()?.Scroller = null;
        child.GetComponent<PanelDragRelay>()?.Scroller = null;
    }
}
