using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;

namespace VexaGame;

/// <summary>The battle mode's start-up: it creates the singletons, runs the first load and starts local battles.</summary>
[LuaExport]
public sealed partial class ClientInit
{
    private const int FallbackHero = 3;
    private const int WholePercent = 100;

    // The bar closes this many times its distance from the true progress in a second.
    private const float BarSpeed = 3;

    public static bool isFirstPreload = true;

    /// <summary>The progress that the loading bar shows for a map.</summary>
    public float curPercent;

    /// <summary>The bar's progress when the target was last set.</summary>
    public float lastPercent;

    private int _shownPercent = -1;

    static ClientInit() =>
        FrameLoop.Resetting += () => (isFirstLoading, isFirstPreload, s_manifestAhead) = (false, true, null);

    private static UIPanelResInit? LoadingPanel => Client.Inst.OrNull()?.m_uiResInit;

    /// <summary>Registers the battle's messages and forgets the texts of the scripts before. It runs at every boot.</summary>
    public static void InitListener()
    {
        UtilFGNotifyLua.InitListener();
        FGDocmData.Init();
    }

    public bool Init()
    {
        LogManager.Init();
        GameServerManager.Instance.InitServerLogic();
        GameClientMgr.Instance.InitClientLogic();
        LoadingPanel.OrNull()?.SetText("更新资源");
        FG_EventSystemMgr.Instance.AddListener(FG_GameEvent.StartArchive, OnStartGameArchive);
        InitBaseConfig();
        return true;
    }

    /// <summary>Eases the loading bar towards the progress of the map that is loading.</summary>
    public bool Update(float fTime, float fElsp)
    {
        if (isFirstLoading)
        {
            return true;
        }

        float behind = SceneMgr.Instance.GetMapLoadProcess().fPercent - curPercent;
        curPercent = MathF.Min(curPercent + (Clock.DeltaTime * MathF.Max(behind, 0) * BarSpeed), 1);
        ShowProgress(curPercent);
        return true;
    }

    /// <summary>
    /// Fills the loading bar, and collects the managed heap while the loading panel still covers the map. Everything the load made
    /// is still young then; left to the collector's own pace, its first pass would come in the fight and carry all of it, for a
    /// frame of 15 to 30 ms.
    /// </summary>
    public void OnPreloadEnd()
    {
        ShowProgress(1);
        GuideMgr.Instance?.PrepareForceGuide();
        VXUtil.ReleaseMemory();
    }

    /// <summary>Starts the frame loop of a single-player battle; without a positive map id, on the default stage.</summary>
    public void StartLoadRes(int mapId)
    {
        curPercent = 0;
        var message = FspPlayerData.CreateMessage();
        message.startParam.gameParam = new GameParam
        {
            authId = 1,
            bAidifficult = 1,
            mapId = mapId > 0 ? mapId : Client.Inst.m_DefaultStageId,
            randSeed = 1,
        };
        message.OnRecv();
    }

    public void OnStartGameArchive(object? para)
    {
        if (para is GameArchiveLoadInfo { ContainFight: true } fight)
        {
            FG_EventSystemMgr.Instance.DispatchEvent(FG_GameEvent.StartGame, new StartGamePara(fight.MapId));
        }
        else if (para is GameArchiveLoadInfo checkpoint)
        {
            StartLoadRes(checkpoint.MapId);
        }
    }

    /// <summary>The hero id itself if the hero table has it, otherwise that of the fallback hero.</summary>
    public int GetValidOcc(int occ)
    {
        if (CsvMgr.Table<CsvPlayerCfg>()?.GetData(occ) is not null)
        {
            return occ;
        }

        Debuger.LogError(nameof(GetValidOcc), "occ不存在: {0}", occ);
        return FallbackHero;
    }

    public void SetCurPercent(float value) => curPercent = value;

    public void SetTargetPrecent(float value)
    {
        targetPercent = value;
        lastPercent = curPercent;
    }

    private void ShowProgress(float progress)
    {
        if (LoadingPanel.OrNull() is not { } panel)
        {
            return;
        }

        // This runs on every frame, which must not make a new text each time.
        panel.SetProgress(progress);
        int percent = (int)(progress * WholePercent);
        if (percent != _shownPercent)
        {
            _shownPercent = percent;
            panel.SetText($"Loading data: {percent}%");
        }
    }
}
