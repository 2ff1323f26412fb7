using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Lua;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>A module of the battle's UI: the controller of one panel, which is loaded when first shown and then kept.</summary>
[LuaExport]
public class Widget
{
    private const int FirstPanelResource = 100;
    private const float m_maxUpdateTime = 1f;

    public SceneObject? m_uiObj;
    public bool m_bLoaded;

    /// <summary>The scripts' own; the host never sets it.</summary>
    public bool m_bLoading;

    /// <summary>Called once, the next time the panel has been shown.</summary>
    public Action? m_OnOpenCallBack;

    /// <summary>The visibility last asked for, which a panel that is still loading takes when it arrives.</summary>
    public bool m_ViewShowStatus = true;

    private readonly LogicModuleIndex m_uiIndex;
    private UIBase? m_View;
    private float m_curUpdateTime;

    protected Widget(LogicModuleIndex index) => m_uiIndex = index;

    public WidgetStatus curStatus { get; private set; }

    public CanvasRect? m_rect { get; private set; }

    public LogicModuleIndex GetMouduleIdx() => m_uiIndex;

    public virtual void SetVisible(bool toShow)
    {
        m_ViewShowStatus = toShow;
        if (!toShow)
        {
            UnInit();
        }
        else if (curStatus == WidgetStatus.Initialize)
        {
            LoadPrefab();
        }
        else if (curStatus == WidgetStatus.LoadFinish)
        {
            ShowLoaded();
        }
    }

    public virtual bool IsShow() => m_View.IsAlive() && m_View.IsShow();

    /// <summary>The parent of the panel; none for the top level of the scene.</summary>
    public virtual Transform? GetRoot() => GUIMgr.m_PanelRoot;

    /// <summary>The panel has loaded: the module attaches its panel class with <see cref="GetUI"/>.</summary>
    public virtual void Init()
    {
    }

    /// <summary>The panel has been shown, other than by the first load.</summary>
    public virtual void InitData()
    {
    }

    public virtual void UnInit() => m_View.OrNull()?.ShowPanel(false);

    public virtual void UpdateUI(float fTime, float fDTime)
    {
        if (IsShow() && (m_curUpdateTime += fDTime) >= m_maxUpdateTime)
        {
            UpdateUIBySecond(fTime, m_curUpdateTime);
            m_curUpdateTime = 0f;
        }
    }

    /// <summary>Called after each second that the panel has been shown, with the exact time since the last call.</summary>
    public virtual void UpdateUIBySecond(float fTime, float fDTime)
    {
    }

    public void LoadPrefab()
    {
        curStatus = WidgetStatus.PrefabLoading;
        ResourceFactory.Instance.LoadResource((int)m_uiIndex + FirstPanelResource, OnPrefabLoaded);
    }

    public void OnReload() => m_View.OrNull()?.OnReload();

    public void ReplaceFont()
    {
        if (m_uiObj.IsAlive())
        {
            LayoutMgr.ReplaceFont(m_uiObj);
        }
    }

    public void DestoryEffect(int handle) => CEffectMgr.Instance.Destroy(handle);

    /// <summary>Does nothing and gives no handle; scripts still call it.</summary>
    public int SetEffect(int resId, Transform? parent, Action? playEnd = null, Action? loaded = null) => 0;

    /// <summary>Does nothing; scripts still call it.</summary>
    public void UpdatePanelPos()
    {
    }

    /// <summary>Swaps the shaders that came in a bundle for the client's own of the same names.</summary>
    public static void ReplaceWithLocalShader(SceneObject root)
    {
        IEnumerable<Material?> materials = root.GetComponentsInChildren<Visual>(includeInactive: true)
            .SelectMany(visual => visual.Materials)
            .Concat(root.GetComponentsInChildren<CanvasGraphic>(includeInactive: true).Select(graphic => graphic.Material));
        foreach (Material? material in materials)
        {
            if (material.IsAlive() && Shader.Find(material.Shader.Name) is var local && local.IsAlive())
            {
                material.Shader = local;
            }
        }
    }

    protected T GetUI<T>()
        where T : UIBase, new()
    {
        T view = m_uiObj!.AddComponent<T>();
        m_View = view;
        view.Init();
        return view;
    }

    private void ShowLoaded()
    {
        if (!m_View.IsAlive())
        {
            Log.Error($"View{m_uiIndex} SetVisible失败,UI不存在");
            return;
        }

        m_View.ShowPanel(true);
        if (!ClientInit.isFirstLoading)
        {
            InitData();
        }

        Action? opened = m_OnOpenCallBack.IfOpen();
        m_OnOpenCallBack = null;
        opened?.Invoke();
    }

    private void OnPrefabLoaded(Resource? resource)
    {
        curStatus = WidgetStatus.LoadFinish;
        m_uiObj = resource?.InstantiateGameObject(GetRoot());
        if (resource is null || !m_uiObj.IsAlive())
        {
            Log.Error($"UI资源加载失败:{m_uiIndex}");
            return;
        }

        m_uiObj.Name = resource.GetResInfo().strName;
        m_rect = m_uiObj.GetComponent<CanvasRect>();
        ReplaceFont();
        m_bLoaded = true;
        Init();
        SetVisible(m_ViewShowStatus);
    }
}
