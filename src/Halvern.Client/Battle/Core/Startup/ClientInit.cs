using Halvern.Engine;

namespace VexaGame;

/// <summary>The battle mode's start-up: it creates the singletons, runs the first load and starts local battles.</summary>
[LuaExport]
public sealed partial class ClientInit
{
    private const int FallbackHero = 3;

    /// <summary>True while the catalogue, the tables and the first panels load. The boot flow waits on it.</summary>
    public static bool isFirstLoading;
    public static bool isFirstPreload = true;

    /// <summary>The progress that the loading bar shows for a map.</summary>
    public float curPercent;

    /// <summary>The progress of the first load, which ends only when this reaches 1.</summary>
    public float targetPercent;

    static ClientInit() => FrameLoop.Resetting += () => (isFirstLoading, isFirstPreload) = (false, true);

    public bool Init()
    {
        GameServerManager.Instance.InitServerLogic();
        GameClientMgr.Instance.InitClientLogic();
        return true;
    }

    public bool Update(float fTime, float fElsp) => true;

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

    public void SetTargetPrecent(float value) => targetPercent = value;
}
