/*
 * Shows the enemy warning, which slides in and out, and the boss warning, which appears at once
 * and fades away. Each closes through its click handler, reached by a tap or, in auto fight,
 * through the shared CloseEnemyWarningTimer. The enemy warning enters the fight after its slide
 * out; the boss warning does so after its fade if startWithBossTip was set when it was shown.
 * InitWarnings must run first, as it finds the widgets and attaches the handlers.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Tweens;
using Halvern.Widgets.Canvas;

namespace VexaGame;

// The two full-screen warnings, which the player taps away before the fight goes on.
public sealed partial class UIPanelRotateTip
{
    private const int BossWarningSound = 400071;
    private const int TapSound = 400127;
    private const int AutoCloseMilliseconds = 3000;
    private const float SlideSeconds = 0.6f;
    private const float BossFadeSeconds = 0.2f;
    private const float MaskAlpha = 0.4f;
    private const float TopTipsAway = 120f;
    private const float BottomTipsAway = -500f;
    private const float TipsInPlace = -300f;

    private readonly BattleTimer CloseEnemyWarningTimer = new();
    private CanvasButton m_EnemyWarning = null!;
    private CanvasRect m_Enemy_TopTips = null!;
    private CanvasRect m_Enemy_BottomTips = null!;
    private CanvasImage m_Ememy_Mask = null!;
    private CanvasButton _bossWarning = null!;
    private CanvasFader _bossWarningCanvasGroup = null!;
    /// <summary>
    /// Kept so that closing the warning can remove this very sound.
    /// </summary>
    private int _bossWarningSoundId;
    private bool startWithBossTip;

    public SceneObject EnemyWarning => m_EnemyWarning.SceneObject;

    public void ShowEnemyWarning()
    {
        EnemyWarning.SetActive(true);
        // The button stays off until the slide in has ended, so that a tap can't start the slide
        // out while the tips still move in.
        m_EnemyWarning.Interactable = false;
        PlaceEnemyWarning(0f);
        Slide(0f, 1f, Easing.SineOut, PlaceEnemyWarning).WhenCompleted(() => m_EnemyWarning.Interactable = true);
        // Closing goes through the button, as a tap does. The wait of 3000 ms outlasts the 600 ms
        // slide that turns the button on.
        CloseLaterInAutoFight(m_EnemyWarning.Press);
    }

    /// <summary>Slides the enemy warning away, and then starts the fight.</summary>
    public void OnClickScreen()
    {
        SoundMgr.Instance.PlaySound(TapSound, null);
        // Turning the button off and cancelling the timer keep a second tap or the auto close from
        // starting another slide and entering the fight twice.
        m_EnemyWarning.Interactable = false;
        CloseEnemyWarningTimer.Cancel();
        Slide(1f, 0f, Easing.SineIn, PlaceEnemyWarning).WhenCompleted(() =>
        {
            EnemyWarning.SetActive(false);
            LayoutMgr.Instance.EnterFightGame();
        });
    }

    /// <param name="stopGame">Whether the fight waits for the warning to be tapped away.</param>
    public void ShowBossWarning(bool stopGame)
    {
        SwitchSkillIcons(false);
        _bossWarning.SceneObject.SetActive(true);
        _bossWarningSoundId = SoundMgr.Instance.PlaySound(BossWarningSound, null);
        // Undoes the last fade, which left the alpha at 0.
        _bossWarningCanvasGroup.Alpha = 1f;
        // Without stopGame the button ignores taps until ShowBossWarningTapScreen, and the end of
        // the fade doesn't enter the fight.
        _bossWarning.Interactable = startWithBossTip = stopGame;
        _bossWarning.Transform.RequireObject("BottomTips").SetActive(stopGame);
        // The handler itself is passed, not the button's press, so the timer can close the warning
        // even while the button is off.
        CloseLaterInAutoFight(OnClickBossWarning);
    }

    public void ShowBossWarningTapScreen() => _bossWarning.Interactable = true;

    public void OnClickBossWarning()
    {
        SwitchSkillIcons(true);
        SoundMgr.Instance.Remove(_bossWarningSoundId);
        _bossWarning.Interactable = false;
        CloseEnemyWarningTimer.Cancel();
        Tweening.Between(_bossWarningCanvasGroup.Alpha, 0f, BossFadeSeconds, alpha => _bossWarningCanvasGroup.Alpha = alpha)
            .WithEasing(Easing.Linear)
            .WithOwner(this)
            .WhenCompleted(OnBossWarningFaded);
    }

    private static void SwitchSkillIcons(bool on) => BattleModules.ControlPanel.OrNull()?.SwitchSkillRoot(on);

    private void InitWarnings(Transform elements)
    {
        m_EnemyWarning = elements.Require<CanvasButton>("EnemyWarning");
        m_Enemy_TopTips = elements.Require<CanvasRect>("EnemyWarning/TopTips");
        m_Enemy_BottomTips = elements.Require<CanvasRect>("EnemyWarning/BottomTips");
        m_Ememy_Mask = elements.Require<CanvasImage>("EnemyWarning/Mask");
        _bossWarning = elements.Require<CanvasButton>("BossWarning");
        _bossWarningCanvasGroup = elements.Require<CanvasFader>("BossWarning");
        m_EnemyWarning.Clicked += OnClickScreen;
        _bossWarning.Clicked += OnClickBossWarning;
    }

    private ValueTween Slide(float from, float to, Easing easing, Action<float> place) =>
        Tweening.Between(from, to, SlideSeconds, place).WithEasing(easing).WithOwner(this);

    private void PlaceEnemyWarning(float shown)
    {
        // At 0 the tips are out of place and the mask is clear; at 1 both tips stand at -300 under
        // a mask of 0.4. Halfway, the top is at -90, the bottom at -400 and the mask at 0.2.
        m_Enemy_TopTips.AnchoredPosition = new Vector2(0f, float.Lerp(TopTipsAway, TipsInPlace, shown));
        m_Enemy_BottomTips.AnchoredPosition = new Vector2(0f, float.Lerp(BottomTipsAway, TipsInPlace, shown));
        m_Ememy_Mask.Color = Color.Black.WithAlpha(MaskAlpha * shown);
    }

    private void OnBossWarningFaded()
    {
        _bossWarning.SceneObject.SetActive(false);
        if (startWithBossTip)
        {
            LayoutMgr.Instance.EnterFightGame();
        }
    }

    private void CloseLaterInAutoFight(Action close)
    {
        if (CGlobalCommonMgr.AutoFightStatus == AutoFightEnum.Open)
        {
            CloseEnemyWarningTimer.Start(AutoCloseMilliseconds, close);
        }
    }
}
