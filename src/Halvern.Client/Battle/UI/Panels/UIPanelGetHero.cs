/*
 * Drives the presentation from the panel's showing to the player's tap. Showing it asks
 * HeroPhotoMgr for the portrait and switches the battle camera off; effects, tips and the tap
 * button stay off until the entrance timer fires. A tap starts a fade that is given Leave, which
 * closes the panel and reports to LayoutMgr. Hiding clears the portraits and switches the camera
 * on again.
 */
using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>Presents a new hero on its stage, in place of the battle, until the player taps.</summary>
[LuaExport]
public sealed class UIPanelGetHero : UIBase
{
    private const int HeroRow = 5;
    private const int EntranceMilliseconds = 3000;
    private const float FadeSeconds = 0.5f;

    private HeroShowCsvData? _heroData;
    private SceneObject effctRoot = null!;
    private SceneObject _tipsRoot = null!;
    private CanvasButton _clickBtn = null!;
    private bool isFirstTime = true;

    public override void Init()
    {
        base.Init();
        effctRoot = m_panel.Transform.RequireObject("dynamic/content/effectRoot");
        _tipsRoot = m_panel.Transform.RequireObject("dynamic/tips");
        _clickBtn = m_panel.Transform.Require<CanvasButton>("dynamic/click");
        _clickBtn.Clicked += OnClick;
        _clickBtn.Interactable = true;
        // Reads the row once; OnSelectHero uses the kept result at each showing.
        InitHeroData();
    }

    public override bool InitDynamicText()
    {
        if (base.InitDynamicText())
        {
            // The empty path addresses the tips object's own label rather than a child's.
            _tipsRoot.Transform.SetLabel("", FGDocmData.CommonLabelText.TapScreenToContinue);
            m_panel.Transform.SetLabel("dynamic/content/GerHeroText", FGDocmData.CommonLabelText.GetNewHero);
            InitDynamicTextFinish = true;
        }

        return true;
    }

    public override void ShowPanel(bool toShow)
    {
        base.ShowPanel(toShow);

        // The first showing is that of the first load, which nobody sees.
        if (toShow && isFirstTime)
        {
            // Returning here skips the portrait, the entrance timer and the camera switch, so the
            // battle stays visible during that first showing. Only the second and later showings
            // present the hero.
            isFirstTime = false;
            return;
        }

        if (toShow)
        {
            OnSelectHero();
        }
        else
        {
            HeroPhotoMgr.Instance.ResetData();
        }

        // Runs for both directions: the battle camera is off while the hero is on show and on
        // again once the panel hides.
        CameraMgr.Instance.m_cam.OrNull()?.Enabled = !toShow;
    }

    public void InitHeroData() => _heroData = CsvMgr.Table<CsvHeroShowCfg>()?.GetData(HeroRow);

    public void OnSelectHero()
    {
        SetEntranceOver(false);
        // Without a table row there is no portrait, yet the timer below still runs, so the player
        // can still tap to leave.
        if (_heroData is not null)
        {
            HeroPhotoMgr.Instance.ShowPhoto(_heroData);
        }

        CFrameTimeMgr.Instance.RegisterEvent(EntranceMilliseconds, () => SetEntranceOver(true));
    }

    public void OnClick()
    {
        // Blocks a second tap during the fade, which would start another fade and leave twice.
        // SetEntranceOver enables the button again at the next presentation.
        _clickBtn.Interactable = false;
        MaskMgr.Instance.ShowFadeInEffect(Leave, FadeSeconds);
    }

    private static void Leave()
    {
        MaskMgr.Instance.HideMask();
        LayoutMgr.Instance.ClosePanel(LogicModuleIndex.eLM_PanelGetHero);
        LayoutMgr.Instance.OnMap5GetHero();
    }

    private void SetEntranceOver(bool isOver)
    {
        effctRoot.SetActive(isOver);
        _tipsRoot.SetActive(isOver);
        _clickBtn.Interactable = isOver;
    }
}
