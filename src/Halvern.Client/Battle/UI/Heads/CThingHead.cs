using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>A creature's hold on its head bar. The HP slider shows only for a while after the HP changed.</summary>
[LuaExport]
public sealed class CThingHead
{
    /// <summary>Where hidden things are parked.</summary>
    public static readonly Vector2 s_headHidePos = new(0f, -4000f);

    /// <summary>The battle frames that the slider stays for.</summary>
    public static int HpPreserveTime = 80;

    private readonly UIPanelHead? _panel;
    private readonly eShowHeadType headType;
    private readonly CanvasRect? m_headObj;
    private readonly List<(Transform Part, Vector3 Place)> _parked = [];
    private SceneObject? m_LockBtn;
    private bool isShowHp = true;
    private bool m_showHead = true;
    private bool isShowLockBtn;
    private int lastUpdateFrame = -1;

    public CThingHead(eShowHeadType type, long uid)
    {
        HeadModule? head = BattleModules.Heads;
        (headType, _panel, m_headObj) = (type, head?.m_ui, head?.Create(type));
        _panel.OrNull()?.UpdatePos(m_headObj, new Vector3(s_headHidePos, 0f));
        ShowHp(false);
    }

    private static bool HasBoss =>
        LayoutMgr.Instance?.GetLogicModule<RotateTipModule>(LogicModuleIndex.eLM_PanelRotateTip) is { isBossCreate: true };

    public void UpdatePos(Vector3 worldPos)
    {
        if (m_showHead)
        {
            _panel.OrNull()?.UpdatePos(m_headObj, worldPos);
            ShowHp(FGLua.CurrentFrameIndex - lastUpdateFrame <= HpPreserveTime);
        }
    }

    /// <summary>A friend's slider stays hidden until there is a boss.</summary>
    public void ShowHp(bool show)
    {
        if (show != isShowHp && (!show || headType != eShowHeadType.Player_FriendShow || HasBoss))
        {
            isShowHp = show;
            _panel.OrNull()?.ShowHp(m_headObj, show);
        }
    }

    public void SetHp(float cur, float max)
    {
        _panel.OrNull()?.SetHp(m_headObj, cur, max);
        lastUpdateFrame = FGLua.CurrentFrameIndex;
    }

    public void SetHud(ReadOnlySpan<char> text, eHUDType type, float damagePercent = 0f, bool isSkillDamage = false) =>
        _panel.OrNull()?.SetHud(m_headObj, text, type, Vector2.Zero, damagePercent, isSkillDamage);

    /// <summary>A hidden bar stays where it is, so that its last texts still fly; its slider and button are parked.</summary>
    public void SetHeadShow(bool show)
    {
        if (!m_headObj.IsAlive())
        {
            return;
        }

        m_showHead = show;
        _parked.ForEach(static parked => parked.Part.LocalPosition = parked.Place);
        _parked.Clear();
        if (!show)
        {
            Park(UIPanelHead.HpOf(m_headObj));
            Park(m_LockBtn.OrNull()?.Transform);
        }
    }

    public void SetLockBtn(bool show)
    {
        if (show == isShowLockBtn || !m_headObj.IsAlive())
        {
            return;
        }

        isShowLockBtn = show;
        if (!m_LockBtn.IsAlive())
        {
            m_LockBtn = _panel!.SetLockBtn(m_headObj);
            m_LockBtn.GetComponentInChildren<CanvasButton>(includeInactive: true)?.Clicked += OnClickLockBtn;
        }

        m_LockBtn.SetActive(show);
    }

    public void RemoveHead() => _panel.OrNull()?.Remove(m_headObj);

    public void SetHeadAlpha(float alpha) => _panel.OrNull()?.ChangeAlpha(m_headObj, alpha);

    public void SetHeadEnable(bool show) => m_headObj.OrNull()?.SceneObject.SetActiveNew(show);

    public CanvasRect? GetHeadObjTran() => m_headObj;

    public Vector2 GetHeadNameScreenPos(Vector3 worldPos) => Camera.Main.OrNull()?.WorldToScreen(worldPos).AsVector2() ?? default;

    // Bars show no name, level or team, and the lock-on button only marks; creature views still call these.
    public void SetName(string? name)
    {
    }

    public void SetLevel(int level)
    {
    }

    public void SetTeam(bool isTeam)
    {
    }

    public void OnClickLockBtn()
    {
    }

    private void Park(Transform? part)
    {
        if (part.IsAlive())
        {
            _parked.Add((part, part.LocalPosition));
            part.LocalPosition = new Vector3(s_headHidePos, 0f);
        }
    }
}
