/*
 * Takes a battle from its loaded map to the point where that map is left. OnStartGame either goes
 * straight to EnterFightGame, opens the rotate tip or begins the shot, depending on the kind of
 * run. At the end, the GameOver event stores the outcome in isWinGame, and OnFightGameEnd reads it
 * to choose between leaving at once and giving a hero first, so the event has to come before that
 * call. The EventID event and the two timelines run apart from this path.
 */
using System.Globalization;
using Halvern.Engine;

namespace VexaGame;

// The start and the end of a battle.
public sealed partial class LayoutMgr
{
    /// <summary>The only map with a follow-up. The names of its steps count it as the fifth.</summary>
    private const int HeroRewardMap = 4;

    private const int HeroRewardChat = 116;
    private const int EventIdsPerKind = 100000;
    private const int CloseAllEvent = 10;
    private const int FadingEventKind = 3;
    private const float EventFadeSeconds = 0.5f;
    private const int FirstTimeline = 1002;
    private const float FirstTimelineFadeSeconds = 1f;
    private const int EndTimeline = 1018;

    /// <summary>The result of the last battle.</summary>
    public bool isWinGame = true;

    /// <summary>
    /// Called by the scripts when the map is ready. In PvE, the tip module's warning then leads into the fight.
    /// </summary>
    public void OnStartGame()
    {
        CameraMgr.Instance.SwitchCamera(false);
        Client client = Client.Inst;
        if (EditClient.m_EditClient.IsAlive())
        {
            client.m_uiResInit.OrNull()?.ShowPanel(false);
            ClosePanel(LogicModuleIndex.eLM_PanelLoading);
            // UIBase.ShowPanel ignores a request to show a panel that is already shown, so hiding
            // these two first lets EnterFightGame run their InitData afresh.
            CloseFightPanels();
            ClosePanel(LogicModuleIndex.eLM_PanelRotateTip);
            EnterFightGame();
            return;
        }

        client.m_gameinit?.OnPreloadEnd();
        client.m_uiResInit.OrNull()?.ShowPanel(false);
        if (FGLua.bPve)
        {
            OpenPanel(LogicModuleIndex.eLM_PanelRotateTip);
            CloseFightPanels();
        }
        else
        {
            FGLua.BeginShot();
        }
    }

    public void EnterFightGame()
    {
        // For a panel that has not loaded yet this only asks for it; the panel appears when its
        // resource arrives, and the scripts' start below does not wait for that.
        OpenPanel(LogicModuleIndex.eLM_PanelJoyStick);
        OpenPanel(LogicModuleIndex.eLM_PanelHead);
        FGLua.EnterFightGame();
    }

    public void OnGameFinish()
    {
        ClosePanel(LogicModuleIndex.eLM_PanelHead);
        ClosePanel(LogicModuleIndex.eLM_PanelJoyStick);
        OpenPanel(LogicModuleIndex.eLM_PanelResult);
    }

    /// <summary>The city's scripts have shown the result, and the battle's map can go.</summary>
    public void OnFightGameEnd()
    {
        // Only a win on map 4 with NormalId 0 holds the map back: chat 116 leads to the hero
        // panel, and the map is left when OnMap5GetHero is called. A loss there, or another map,
        // leaves at once.
        if (FGLua.MapId == HeroRewardMap && FGLua.NormalId == 0 && isWinGame)
        {
            OnMap5FightOver();
        }
        else
        {
            FGLua.ForceLeaveMapDestroy(true, true);
        }
    }

    public void OnMap5FightOver()
    {
        GameArchiveMgr.Instance?.SetArchiveNode(GameArchiveNode.EnterSLG2);
        ChatMgr.Instance.ShowChat(HeroRewardChat, () => OpenPanel(LogicModuleIndex.eLM_PanelGetHero));
    }

    public void OnMap5GetHero() => FGLua.ForceLeaveMapDestroy(true, true);

    /// <summary>Does nothing; scripts still call it.</summary>
    public void OnMap3FightOver()
    {
    }

    /// <inheritdoc cref="OnMap3FightOver"/>
    public void OnMap6FightOver()
    {
    }

    /// <inheritdoc cref="OnMap3FightOver"/>
    public void OpenMainUIBgm(bool open)
    {
    }

    public void PlayTimeline1() => TimelineManager.Instance.PlayTimeLine(FirstTimeline, OnFirstTimelineEnd, false);

    public void PlayGameEndTimeline() => TimelineManager.Instance.PlayTimeLine(EndTimeline, OnEndTimelineEnd, false);

    private static void OnFirstTimelineEnd()
    {
        GameArchiveMgr.Instance?.SetArchiveNode(GameArchiveNode.Stage3_Timeline1);
        MaskMgr.Instance.ShowFadeOutEffect(MaskMgr.Instance.HideMask, FirstTimelineFadeSeconds);
    }

    private static void OnEndTimelineEnd()
    {
        MaskMgr.Instance.ShowBlackMask();
        Client.Inst.Quit();
    }

    private void CloseFightPanels()
    {
        ClosePanel(LogicModuleIndex.eLM_PanelJoyStick);
        ClosePanel(LogicModuleIndex.eLM_PanelHead);
    }

    private void OnGameOverEvent(object? payload)
    {
        CloseAllWidget(LogicModuleIndex.eLM_None);
        // Convert would turn null into false, so the explicit test is what makes a missing payload
        // a win. A payload of 0 gives a loss and 1 a win.
        isWinGame = payload is null || Convert.ToBoolean(payload, CultureInfo.InvariantCulture);
        if (isWinGame)
        {
            UtilFGNotifyLua.NotifyLua(EnumFGNotifyLuaKey.user, EnumFGNotifyLuaAction.action_rpg_succeed, "");
            UtilFGNotifyLua.FgCheckPointId = 0;
        }
        else
        {
            UtilFGNotifyLua.NotifyLua(EnumFGNotifyLuaKey.user, EnumFGNotifyLuaAction.action_rpg_failed, "");
        }

        ResPreloadChecker.Instance.OrNull()?.DisplayAllResInfo();
    }

    private void OnCommonEvent(object? payload)
    {
        (int kind, int number) = Math.DivRem((int)Convert.ToDouble(payload, CultureInfo.InvariantCulture), EventIdsPerKind);
        // A payload of 300010 splits into kind 3 and number 10, so it closes the panels and fades;
        // 10 alone is kind 0 and only closes them. 300011 is ignored, as is null, which converts
        // to 0.
        if (number != CloseAllEvent)
        {
            return;
        }

        CloseAllWidget(LogicModuleIndex.eLM_None);
        if (kind == FadingEventKind)
        {
            MaskMgr.Instance.ShowFadeInEffect(null, EventFadeSeconds);
        }
    }
}
