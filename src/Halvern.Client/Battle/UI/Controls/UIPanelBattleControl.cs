/*
 * Drives the on-screen controls of a fight and passes what the player does with them to handlers,
 * the battle module and the scripts. Init finds the nodes and sets the starting look, InitData
 * prepares the panel for the present map, and UnInitData withdraws the hero icons but keeps them
 * for reuse. Between those calls, setters change single controls, while the mini map and guides
 * are brought up to date in each late update. The shooting mode and the shadow flag live in the
 * client settings, not in the panel.
 */
using System.Globalization;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.UI;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>The controls of a fight: joysticks, shoot buttons, skill icons, auto fight, the way out and the mini map.</summary>
[LuaExport]
public sealed partial class UIPanelBattleControl : UIBase
{
    /// <summary>The maps up to this one are the prologue, which cannot be left.</summary>
    private const int LastPrologueMap = 5;

    /// <summary>Whether the manual controls are hidden.</summary>
    public bool isAutoPlay;

    /// <summary>The scripts' own count.</summary>
    public int UsePlayer1SkilLCount;

    /// <summary>
    /// Root of nearly every lookup in this class. Init sets it before the other Init steps, which
    /// search below it.
    /// </summary>
    private Transform _dynamic = null!;
    private MoveJoyStick _moveJoyStick = null!;
    private MoveJoyStick _shootJoyStick = null!;
    private UIDragListener _touchArea = null!;
    private UIDragListener _shootButton = null!;
    private UIDragListener _collectButton = null!;
    private SceneObject _crossHair = null!;
    private SceneObject _leaveButton = null!;
    private CanvasText[] _bulletTexts = [];

    /// <summary>
    /// Must be set before the first late update, because the mini map asks it for the hero's
    /// position there.
    /// </summary>
    internal BattleControlModule Module { get; set; } = null!;

    private static Client Settings => Client.Inst;

    public override void Init()
    {
        base.Init();
        UsePlayer1SkilLCount = 0;
        _dynamic = m_root.Require("panel/dynamic");
        MapInit();
        InitSkillIcons();
        InitAutoFight();
        FindControls();
        InitShadowToggle();
        _dynamic.Require<CanvasText>("ShowDeviceLevel").Text =
            DeviceManager.IsHighLevel() ? "高端机" : DeviceManager.IsMediumLevel() ? "中端机" : "低端机";

        _dynamic.RequireObject("ModeBtn").SetActive(false);
        _collectButton.SceneObject.SetActive(false);
        _dynamic.OnClick("BtnAuto", OnClickBtnAuto);
        _dynamic.OnClick("ModeBtn", OnClickBtnMode);
        _leaveButton.Transform.OnClick("", OnLeaveBtnClicked);
        // Besides flipping the stored mode, this call gives the mode label, the crosshair and the
        // shoot controls their first state.
        OnClickBtnMode();
        // Has to come after the mode is applied, which shows either the shoot joystick or the
        // shoot button and would undo the hiding.
        ShowOperationUI(false);
    }

    /// <summary>
    /// Returns false without touching the labels while the base class is not ready, and marks the
    /// text as finished only once both are set.
    /// </summary>
    public override bool InitDynamicText()
    {
        if (!base.InitDynamicText())
        {
            return false;
        }

        _dynamic.SetLabel("AutoFightBtn/Text", FGDocmData.CommonLabelText.Auto);
        _dynamic.SetLabel("ManualBtn/Text", FGDocmData.CommonLabelText.Manual);
        return InitDynamicTextFinish = true;
    }

    public override void InitData()
    {
        base.InitData();
        MapInitData();
        SetWeakGuide(null);
        ShowLeaveBtn(true);
        // When the map table or the map's row is missing, the previous value stays.
        needShowWeakGuide = BattleTables.Maps?.GetMapInfoCSV(FGLua.MapId)?.ShowWeakGuide ?? needShowWeakGuide;
    }

    public override void UnInitData()
    {
        // SetSkillIcon ignores a player id that is already filed, so the ids must go before slots
        // can be given out again.
        m_IconDic.Clear();
        m_IconList.ForEach(static icon => icon.trans.SceneObject.SetActive(false));
    }

    /// <summary>Switches between aiming freely and shooting automatically.</summary>
    public void OnClickBtnMode()
    {
        bool isFree = Settings.m_FreeMode = !Settings.m_FreeMode;
        _dynamic.Require<CanvasText>("ModeBtn/Text").Text = isFree ? "模式:\n自由射击" : "模式:\n自动射击";
        _crossHair.SetActive(isFree);
        _shootJoyStick.SceneObject.SetActive(isFree);
        _shootButton.SceneObject.SetActive(!isFree);
    }

    /// <summary>Shows or hides the manual controls together.</summary>
    public void ShowOperationUI(bool show)
    {
        isAutoPlay = !show;
        // The collect button lies under BtnSub, so it disappears and returns with it.
        Component[] controls = [_moveJoyStick, _shootJoyStick, _shootButton, _dynamic.Require("BtnSub"), _touchArea];
        foreach (Component control in controls)
        {
            control.SceneObject.SetActive(show);
        }
    }

    /// <summary>
    /// isAutoPlay is the opposite of what is shown, so passing it on toggles: when it is true the
    /// controls appear and it becomes false.
    /// </summary>
    public void OnClickBtnAuto() => ShowOperationUI(isAutoPlay);

    public void SetActiveMoveArea(bool active) => _moveJoyStick.SceneObject.SetActiveNew(active);

    public void SetMoveJoyStickEvent(Action<eJoyStickEvent, MoveJoyStick>? handler) => _moveJoyStick.SetJoyStickEvent(handler);

    public void SetShootJoyStickEvent(Action<eJoyStickEvent, MoveJoyStick>? handler) => _shootJoyStick.SetJoyStickEvent(handler);

    public void SetDragCameraEvent(Action<eDragEvent, Vector2>? handler) => _touchArea.OnDragEvent = handler;

    public void SetClickBtnShootEvent(Action<eDragEvent, Vector2>? handler) => _shootButton.OnDragEvent = handler;

    public void SetShootCollectBtnEvent(Action<eDragEvent, Vector2>? handler) => _collectButton.OnDragEvent = handler;

    public void SetBtnShootStatus(bool pressed) => _shootButton.Transform.RequireObject("Select").SetActive(pressed);

    /// <summary>Hiding the button while it is held releases it.</summary>
    public void SetShootCollectBtnActive(bool active)
    {
        // Without this check, hiding an already hidden button could send a second release.
        if (_collectButton.SceneObject.ActiveSelf == active)
        {
            return;
        }

        _collectButton.SceneObject.SetActive(active);
        if (!active && BattleControlModule.isPressShootAndCollet)
        {
            Module.OnClickShootCollectBtn(eDragEvent.Up, Vector2.Zero);
        }
    }

    public void SetBulletNum(int cur, int max)
    {
        // One text belongs to the shoot joystick and the other to the shoot button. Both are
        // written, so the count is right whichever of them the mode shows.
        foreach (CanvasText text in _bulletTexts)
        {
            text.Text = cur.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The crosshair follows the shooting mode, whatever the caller asks for.</summary>
    public void ShowCrossHair(bool show) => _crossHair.SetActive(Settings.m_FreeMode);

    /// <summary>The crosshair's offset from the middle of the screen, in pixels.</summary>
    public Vector3 GetCrossHairScreenPos() => _crossHair.Transform.LocalPosition / new Vector3(GUIMgr.m_uiScreenScale, 1f);

    /// <summary>
    /// Passing true is only a request: in the prologue the button stays hidden.
    /// </summary>
    public void ShowLeaveBtn(bool show) => _leaveButton.SetActive(show && IsShowLeaveBtn());

    /// <summary>
    /// Outside the world map, map 5 gives false and map 6 gives true; a world-map battle gives true
    /// for any map.
    /// </summary>
    public bool IsShowLeaveBtn() => UtilFGNotifyLua.tpsBattleType == EnumTPSBattleType.WorldMap || FGLua.MapId > LastPrologueMap;

    /// <summary>Pauses behind the mask and leaves the question to the scripts, whose answer takes the mask away.</summary>
    public void OnLeaveBtnClicked()
    {
        // Once CurShotsOver returns true the click does nothing: no mask, no pause and no message
        // to the scripts.
        if (!FGLua.CurShotsOver())
        {
            LayoutMgr.Instance.OpenPanel(LogicModuleIndex.eLM_PanelMask);
            FGLua.PauseOrResume(true, false);
            UtilFGNotifyLua.NotifyLua(EnumFGNotifyLuaKey.user, EnumFGNotifyLuaAction.action_on_leave_btn_clicked, "");
        }
    }

    private void FindControls()
    {
        _moveJoyStick = _dynamic.Require<MoveJoyStick>("JoyStickMove");
        _shootJoyStick = _dynamic.Require<MoveJoyStick>("JoyStickShoot");
        _touchArea = _dynamic.Require<UIDragListener>("TouchEvent");
        _shootButton = _dynamic.Require<UIDragListener>("BtnShoot");
        _collectButton = _dynamic.Require<UIDragListener>("BtnSub/ShootAndColletBtn");
        _crossHair = _dynamic.RequireObject("CrossHair");
        _leaveButton = m_root.RequireObject("panel/static/LeaveBtn");
        _bulletTexts =
        [
            _dynamic.Require<CanvasText>("JoyStickShoot/JoyStick/BulletNum"),
            _dynamic.Require<CanvasText>("BtnShoot/BulletNum"),
        ];
    }

    private void InitShadowToggle()
    {
        CanvasToggle toggle = _dynamic.Require<CanvasToggle>("ToggleShadow");
        // Set before the handler is attached, so that showing the stored flag does not flip it.
        toggle.IsOn = Settings.OpenRealtimeShadow;
        toggle.Changed = Flip;

        // Deaf while it answers: when a script has changed the flag, the answer is itself a change.
        void Flip(bool isOn)
        {
            toggle.Changed = null;
            // The stored flag is inverted and isOn is ignored. Say the toggle shows on and a
            // script has turned the flag off: a click sends false, the flag becomes true, and the
            // toggle is put back to on.
            toggle.IsOn = Settings.OpenRealtimeShadow = !Settings.OpenRealtimeShadow;
            toggle.Changed = Flip;
        }
    }
}
