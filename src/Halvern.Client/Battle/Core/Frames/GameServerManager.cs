using Halvern.Core;
using Halvern.Engine;

namespace VexaGame;

/// <summary>Plays the battle's server: it owns the game, its frame loop and the singletons that run on the fixed step.</summary>
[LuaExport]
public sealed class GameServerManager : SingletonManager<GameServerManager>
{
    private const ushort FastForwardState = 6;

    // The pause event's argument, boxed once: its listeners test the value.
    private static readonly object s_paused = true;
    private static readonly object s_resumed = false;

    public List<NetMessage> listPreFrameMsg = [];
    public long m_mainPlayerId;
    public bool m_speedUpInLoading;
    public bool m_isRunning;
    public bool m_bPve;

    /// <summary>The frame loop; null between games.</summary>
    public FSPManager? m_mgrFSP;

    private int m_TestScenceID;
    private int m_nControlFrameID;
    private int m_nBattleRoomID;
    private ushort m_InitGameState;
    private bool m_IsSycOk = true;
    private Random m_rand = new(0);

    public GameServerContext? Context { get; private set; }

    public void InitServerLogic()
    {
        AddSingleton("CFrameTimeMgr", CFrameTimeMgr.CreateInstance(true));
        AddSingleton("TimeScaleMgr", TimeScaleMgr.CreateInstance(false));
        Init();
    }

    /// <summary>Starts a game in place of the running one, and drops every battle timer.</summary>
    public void Start(PVPStartParam param)
    {
        Stop(true);
        var game = param.gameParam;
        m_nBattleRoomID = game.id;
        if (CsvMgr.Table<CsvMapCfg>()?.GetMapInfoCSV(game.mapId) is null)
        {
            Log.Error("场景配置找不到！sceneId:" + game.mapId);
        }

        Begin(new GameServerContext { param = game }, game.randSeed, singlePlayer: game.id <= 0);
    }

    /// <summary>Starts a game without a map, whose frames also tick the battle timers.</summary>
    public void StartSLG()
    {
        if (m_isRunning)
        {
            Log.Warning($"[{Context?.currentFrameIndex}]GameManager::Start::IsRunning When Start -> Return");
            return;
        }

        Begin(new GameServerContext { param = new GameParam(), isBeignControl = true }, seed: 1, singlePlayer: true);
    }

    /// <summary>Ends the game, but only when told to release it.</summary>
    public void Stop(bool isRelase)
    {
        if (isRelase)
        {
            m_mgrFSP?.Stop();
            m_mgrFSP = null;
            listPreFrameMsg.Clear();
            ReleaseGame();
        }
    }

    public void ReleaseGame()
    {
        if (m_isRunning)
        {
            m_isRunning = m_bPve = m_speedUpInLoading = false;
            Context?.currentFrameIndex = 0;
            m_nControlFrameID = m_TestScenceID = 0;
            m_IsSycOk = true;
        }
    }

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        m_mgrFSP?.FixedUpdate();
    }

    /// <summary>
    /// Holds or releases the frame loop. A forced pause stops the engine's time too; every other call sets its scale to 1.
    /// </summary>
    public void PauseOrResume(bool isPause, bool isForce)
    {
        m_mgrFSP?.PauseOrResume(isPause);
        Clock.TimeScale = isPause && isForce ? 0 : 1;
        FG_EventSystemMgr.Instance?.DispatchEvent(FG_GameEvent.PauseGame, isPause ? s_paused : s_resumed);
    }

    public bool IsPause() => m_mgrFSP?.IsPause() ?? false;

    /// <summary>Called after each executed frame; a negative index means the next one.</summary>
    public void EnterFrame(int frameIndex)
    {
        if (!m_isRunning || Context is null)
        {
            return;
        }

        Context.currentFrameIndex = frameIndex < 0 ? Context.currentFrameIndex + 1 : frameIndex;
        if (Context.isBeignControl)
        {
            CFrameTimeMgr.Instance?.FixedUpdate();
        }
    }

    public void SetGameInitState(ushort state)
    {
        m_InitGameState = state;
        m_speedUpInLoading |= state == FastForwardState;
    }

    public ushort GetGameInitState() => m_InitGameState;

    public void SetRandSeed(int seed) => m_rand = new Random(seed);

    /// <summary>A number below <paramref name="max"/> that follows the game's seed. The caller's mark is not used.</summary>
    public int GetRand(int min, int max, object? from = null) => m_rand.Next(min, max);

    public void SetControlFrameID(int frameId) => m_nControlFrameID = frameId;

    public int GetControlFrameID() => m_nControlFrameID;

    public void SetTestScenceID(int sceneId) => m_TestScenceID = sceneId;

    public int GetTestScenID() => m_TestScenceID;

    public void SetSycOk(bool isOk) => m_IsSycOk = isOk;

    public bool IsSycOk() => m_IsSycOk;

    public int GetBattleRoomID() => m_nBattleRoomID;

    public Dictionary<int, FSPFrame> GetReplayFrames()
    {
        Dictionary<int, FSPFrame>? frames = null;
        m_mgrFSP?.GetReplayFspFrameMap(ref frames);
        return frames ?? [];
    }

    public void SetReplayFrames(Dictionary<int, FSPFrame>? frames) => m_mgrFSP?.SetReplayFspFrameMap(ref frames);

    public void SetReplayLockedFrame(int frameId) => m_mgrFSP?.SetReplayLockedFrame(frameId);

    /// <summary>Does nothing: there is no frame server to send to.</summary>
    public void SendMessage(NetMessage msg)
    {
    }

    private void Begin(GameServerContext context, int seed, bool singlePlayer)
    {
        CFrameTimeMgr.Instance?.ClearAllEvents();
        Context = context;
        context.random.Seed = seed;
        SetRandSeed(seed);
        m_bPve = singlePlayer;
        m_mgrFSP = new FSPManager();
        m_mgrFSP.Start(singlePlayer);
        m_isRunning = true;
    }
}
