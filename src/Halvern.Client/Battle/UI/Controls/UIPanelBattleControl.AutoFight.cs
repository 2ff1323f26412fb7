/*
 * Runs the auto-fight and speed buttons and the two forced guides that point at them. Scripts
 * supply the click actions, and each is checked again at the moment it is used. Opening a guide
 * shows its overlay and cuts an opening in a mask around the button; the target is remembered so
 * that the late update can move the opening along with the button. InitAutoFight must have found
 * the nodes before anything else here is called.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Lua;
using Halvern.Widgets.Canvas;

namespace VexaGame;

// The buttons for auto fight and for speed, and the forced guides that point at them.
public sealed partial class UIPanelBattleControl
{
    private const int NormalSpeed = 1;

    private CanvasButton _autoFightButton = null!;
    private CanvasButton _manualButton = null!;
    private CanvasButton _accelerateButton = null!;
    private Transform? _guideTarget;
    private CanvasImage _guideMask = null!;
    private Transform _accelerateGuide = null!;
    private Transform _autoFightGuide = null!;
    private Action? _accelerateGuideClicked;
    private Action? _autoFightGuideClicked;

    public void SwitchAutoUseSkill(AutoFightEnum status)
    {
        // CheckCanAutoUseSkill reads this status when a hero's energy fills, so the switch changes
        // the fight as well as the two buttons.
        CGlobalCommonMgr.AutoFightStatus = status;
        _autoFightButton.SceneObject.SetActive(status == AutoFightEnum.Open);
        _manualButton.SceneObject.SetActive(status == AutoFightEnum.Close);
    }

    /// <summary>
    /// Both buttons get the same handler, since either one means a request to switch. Assigning
    /// replaces the previous handler, so repeated calls don't stack.
    /// </summary>
    public void SetClickAutoFightEvent(Action? action) => _autoFightButton.Clicked = _manualButton.Clicked = WhileOpen(action);

    public void SetClickAccelerateEvent(Action? action) => _accelerateButton.Clicked = WhileOpen(action);

    public void SetAccelerateValue(int value, string text)
    {
        _accelerateButton.Transform.Require<CanvasText>("Text").Text = text;
        // The effect marks any speed other than normal: 1 turns it off, 2 turns it on.
        _accelerateButton.Transform.RequireObject("EffectRoot").SetActive(value != NormalSpeed);
    }

    public void ShowAccelerateBtn(bool show) => _accelerateButton.SceneObject.SetActive(show);

    public void SetGuideAccelerate(bool active, string? text = null) =>
        SetGuide(_accelerateGuide, _accelerateButton, active, text, OnClickGuideAccelerate);

    public void SetGuideAutoFight(bool active, string? text = null) =>
        SetGuide(_autoFightGuide, _autoFightButton, active, text, OnClickGuideAutoFight);

    public void SetClickAcceGuideEvent(Action? action) => _accelerateGuideClicked = action;

    public void SetClickAutoFightGuideEvent(Action? action) => _autoFightGuideClicked = action;

    public void OnClickGuideAccelerate()
    {
        // The action runs while the guide is still open, and the guide closes afterwards, so an
        // action that reopens this same guide has no lasting effect.
        _accelerateGuideClicked.IfOpen()?.Invoke();
        SetGuideAccelerate(false);
    }

    public void OnClickGuideAutoFight()
    {
        _autoFightGuideClicked.IfOpen()?.Invoke();
        SetGuideAutoFight(false);
    }

    /// <summary>Shades the screen except around the target.</summary>
    public void ShowGuideMask(bool active, Transform? target)
    {
        _guideMask.SceneObject.SetActive(active);
        // Forgetting the target on closing stops the late update from showing the mask again.
        _guideTarget = active ? target : null;
        if (target.IsAlive() && GUIMgr.ms_UIRoot.IsAlive() && _guideMask.Material.IsAlive())
        {
            // A hidden rectangle takes its place only when it is measured, and one of the two buttons is always hidden.
            _ = target.GetComponent<CanvasRect>()?.Area;
            // The shader is given the button's position in the UI root's local space, not in world
            // space.
            Vector3 opening = GUIMgr.ms_UIRoot.PointToLocal(target.Position);
            _guideMask.Material.SetFloat("_ScreenPositionX", opening.X);
            _guideMask.Material.SetFloat("_ScreenPositionY", opening.Y);
        }
    }

    /// <summary>The buttons outlive a reload, and the script that gave the action does not.</summary>
    private static Action WhileOpen(Action? action) => () => action.IfOpen()?.Invoke();

    /// <summary>The buttons move when the window is resized.</summary>
    private void KeepGuidesOnTheirButtons()
    {
        if (_guideTarget.IsAlive())
        {
            ShowGuideMask(true, _guideTarget);
        }

        GuideMgr.Instance?.FollowSkillButton(this);
    }

    private void InitAutoFight()
    {
        _autoFightButton = _dynamic.Require<CanvasButton>("AutoFightBtn");
        _manualButton = _dynamic.Require<CanvasButton>("ManualBtn");
        _accelerateButton = _dynamic.Require<CanvasButton>("AccelerateBtn");
        _guideMask = _dynamic.Require<CanvasImage>("GuideMask");
        _accelerateGuide = _dynamic.Require("ForceGuideAccelerate");
        _autoFightGuide = _dynamic.Require("ForceGuideAutoFight");
        // Closing a guide touches its overlay, its button and the mask, so this has to follow the
        // lookups above.
        SetGuideAccelerate(false);
        SetGuideAutoFight(false);
    }

    private void SetGuide(Transform overlay, CanvasButton target, bool active, string? text, Action clicked)
    {
        overlay.SceneObject.SetActive(active);
        // There is one mask and one remembered target for both guides, so the latest call decides
        // what is shaded.
        ShowGuideMask(active, target.Transform);
        if (active)
        {
            overlay.Require<CanvasText>("Tips/TipText").Text = text ?? "";
            overlay.Require<CanvasButton>("handRoot/ClickBtn").Clicked = clicked;
        }
    }
}
