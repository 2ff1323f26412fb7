/*
 * Joins the pieces of the fight's overlay into one panel and drives them by frame. Init finds the
 * widgets; Update then advances the tips in each frame, but the flash and the boss's bar only
 * while isWarningShow and isShowBossHP are set. The methods that show or hide these two change the
 * flag along with the visible object. UnInitData takes down the flash, both warnings and the bar.
 */
using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>What overlays a fight: tips, the flash of a hit, the enemy and boss warnings and the boss's bar.</summary>
[LuaExport]
public sealed partial class UIPanelRotateTip : UIBase
{
    /// <summary>Radians a second of the flash's pulse.</summary>
    private const float WarningRate = 2.5f;

    /// <summary>The flash starts full, fades, comes back and fades again.</summary>
    private const float timeToLastHitMax = 1.5f * MathF.PI / WarningRate;

    private TipTicker _tips = null!;
    private CanvasImage m_OnHitWarning = null!;
    private bool isWarningShow;
    private float timeToLastHit;

    /// <summary>
    /// Must be set before OnBossCreate, which asks it whether to show the bar at once.
    /// </summary>
    internal RotateTipModule Module { get; set; } = null!;

    public override void Init()
    {
        base.Init();
        Transform elements = m_root.Require("panel/dynamic");
        _tips = new TipTicker(elements.Require("ItemRoot"));
        m_OnHitWarning = elements.Require<CanvasImage>("OnHitWarning");
        InitWarnings(elements);
        InitBossBar(elements.Require("BossHPRoot"));
    }

    public override bool InitDynamicText()
    {
        if (base.InitDynamicText())
        {
            m_Enemy_TopTips.Transform.SetLabel("tips", FGDocmData.CommonLabelText.EnemyArrive);
            m_Enemy_BottomTips.Transform.SetLabel("", FGDocmData.CommonLabelText.TapScreenToFight);
            _bossWarning.Transform.SetLabel("TopTips/tips", FGDocmData.CommonLabelText.BossIncoming);
            InitDynamicTextFinish = true;
        }

        // The result is true even when the base call gives false and no label is set.
        return true;
    }

    public override void ShowPanel(bool toShow)
    {
        base.ShowPanel(toShow);
        if (!toShow)
        {
            // With the panel gone the bar vanishes without a slide, and returns to the top, where
            // the next slide in begins.
            BossHPRoot.SceneObject.SetActive(false);
            BossHPRoot.AnchoredPosition = HPTopPosition;
        }
    }

    public override void UnInitData()
    {
        base.UnInitData();
        ShowOnHitWarning(false);
        EnemyWarning.SetActive(false);
        HideBossHP();
        _bossWarning.SceneObject.SetActive(false);
    }

    public override void Update()
    {
        _tips.Advance(Clock.DeltaTime);
        if (isWarningShow)
        {
            AdvanceFlash();
        }

        if (isShowBossHP)
        {
            AdvanceBossBar();
        }
    }

    public void ShowTips(string text) => _tips.Add(text);

    /// <summary>Showing the flash while it runs starts it again.</summary>
    public void ShowOnHitWarning(bool show)
    {
        (isWarningShow, timeToLastHit) = (show, 0f);
        m_OnHitWarning.SceneObject.SetActive(show);
    }

    private void AdvanceFlash()
    {
        timeToLastHit += Clock.DeltaTime;
        // The absolute cosine is 1 at 0 s, 0 at about 0.63 s, 1 at 1.26 s and 0 at 1.88 s. That
        // last time is timeToLastHitMax, so the flash is switched off when it has just faded out.
        m_OnHitWarning.Color = Color.White.WithAlpha(MathF.Abs(MathF.Cos(timeToLastHit * WarningRate)));
        if (timeToLastHit > timeToLastHitMax)
        {
            ShowOnHitWarning(false);
        }
    }
}
