using Halvern.Boot;
using Halvern.Engine;

namespace VexaGame;

/// <summary>The component on a battle panel. It finds its elements by path when it initialises.</summary>
[LuaExport]
public class UIBase : Component
{
    private bool isShow;

    /// <summary>The panel's own transform; none until <see cref="Init"/>.</summary>
    public Transform m_root { get; set; } = null!;

    /// <summary>The child "panel".</summary>
    public SceneObject m_panel { get; set; } = null!;

    /// <summary>Whether the texts have been written in the present language.</summary>
    public bool InitDynamicTextFinish { get; protected set; }

    public virtual void Init() => (m_root, m_panel) = (Transform, Transform.RequireObject("panel"));

    /// <summary>Whether the language texts are due. An override writes them on true, and marks them written.</summary>
    public virtual bool InitDynamicText() => !InitDynamicTextFinish && LoginModel.IsFinishedLogin;

    public virtual void ShowPanel(bool toShow)
    {
        if (!m_root.IsAlive() || (toShow && isShow))
        {
            return;
        }

        // A new instance is active without ever having been shown, so hiding always deactivates.
        (bool wasShown, isShow) = (isShow, toShow);
        m_root.SceneObject.SetActive(toShow);
        if (toShow)
        {
            InitData();
        }
        else if (wasShown)
        {
            UnInitData();
        }
    }

    public virtual bool IsShow() => m_root.IsAlive() && m_root.SceneObject.ActiveSelf;

    /// <summary>The panel has been shown.</summary>
    public virtual void InitData() => InitDynamicText();

    /// <summary>The panel has been hidden.</summary>
    public virtual void UnInitData()
    {
    }

    /// <summary>Runs in each frame while the panel is active.</summary>
    public virtual void Update()
    {
    }

    public void OnReload() => InitDynamicTextFinish = false;

    protected sealed override void OnUpdate() => Update();

    /// <summary>Listens to a battle event for as long as the panel exists.</summary>
    protected void Listen(FG_GameEvent gameEvent, Action<object?> listener) =>
        FG_EventSystemMgr.CreateInstance(true).AddListener(gameEvent, payload =>
        {
            if (this.IsAlive())
            {
                listener(payload);
            }
        });
}
