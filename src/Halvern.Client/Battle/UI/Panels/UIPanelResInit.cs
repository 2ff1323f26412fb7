/*
 * Shows loading progress over pictures picked by map id. The caller sets the map first; InitData
 * then hides the old pictures and requests the new ones, each of which turns visible in its own
 * load callback. Leaving the battle unloads them through the ExitFightGame event. Progress and
 * text are pushed in from outside.
 */
using Halvern.Engine;
using Halvern.Engine.Audio;
using Halvern.Net;
using Halvern.Story;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>The battle's loading screen: a bar, a text and up to two pictures that the map chooses.</summary>
[LuaExport]
public sealed class UIPanelResInit : UIBase
{
    private CanvasText m_text = null!;
    private CanvasSlider m_slider = null!;
    private CanvasImage[] allBGImages = [];
    private int curMapId;

    public override void Init()
    {
        base.Init();
        m_panel.SetActive(true);
        m_text = m_root.Require<CanvasText>("panel/dynamic/bottom/text_pct");
        m_slider = m_root.Require<CanvasSlider>("panel/dynamic/bottom/slider");
        allBGImages = [m_root.Require<CanvasImage>("panel/static/BG1"), m_root.Require<CanvasImage>("panel/static/BG2")];
        Listen(FG_GameEvent.ExitFightGame, OnExitFightGame);
    }

    public override void ShowPanel(bool toShow)
    {
        base.ShowPanel(toShow);
        // Statistics pause while the loading screen is up and resume when it hides.
        ProfileMgr.GetInstance().PauseStatistic(toShow);
    }

    public override void InitData()
    {
        base.InitData();
        // Hiding must precede SetBG: a picture that arrived at once would otherwise be hidden
        // again.
        HideBackgrounds();
        SetBG(curMapId);
        m_panel.GetComponent<SoundSource>()?.Enabled = SoundManager.IsMusicOn();
    }

    public override void UnInitData() => HideBackgrounds();

    /// <summary>Chooses the map whose pictures the next showing has.</summary>
    public void SetMapId(int mapId) => curMapId = mapId;

    /// <summary>Loads a map's pictures; each appears when it has arrived.</summary>
    public void SetBG(int sceneId)
    {
        int[] textureIds = BattleTables.Maps?.GetMapInfoCSV(sceneId)?.LoadingBG ?? [];
        // Zip stops at the shorter list: a map with one texture id fills BG1 and leaves BG2
        // hidden, a third id is ignored, and an unknown map loads nothing.
        foreach ((CanvasImage image, int textureId) in allBGImages.Zip(textureIds))
        {
            image.LoadPicture(textureId, () => image.SceneObject.SetActive(true));
        }
    }

    public void OnExitFightGame(object? payload) => Array.ForEach(allBGImages, PanelPictures.UnloadPicture);

    public void SetText(string text) => m_text.Text = text;

    public void SetProgress(float value)
    {
        // The bar is made visible by the first progress value, whatever state it was left in.
        m_slider.SceneObject.SetActiveNew(true);
        m_slider.Value = value;
    }

    private void HideBackgrounds() => Array.ForEach(allBGImages, static image => image.SceneObject.SetActive(false));
}
