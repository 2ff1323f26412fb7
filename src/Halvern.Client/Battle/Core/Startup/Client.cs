using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Net;
using Halvern.Services;

namespace VexaGame;

/// <summary>The root of the battle mode, on the object "FightGame". It starts the battle's singletons and drives them.</summary>
[LuaExport]
public sealed partial class Client : Component
{
    private const string ObjectName = "FightGame";
    private const float QuitDelay = 10;

    private static Client? m_client;

    /// <summary>The start-up sequence; null before <see cref="Init"/>.</summary>
    public ClientInit? m_gameinit;

    /// <summary>The loading panel, on the object "panel_init".</summary>
    public UIPanelResInit? m_uiResInit;

    static Client() => FrameLoop.Resetting += () => OpenPlannrShadow = UseLocalAB = false;

    /// <summary>
    /// The client, which is set up when it is first found. Null where the scene has none, which early callers must allow for.
    /// </summary>
    public static Client Inst
    {
        get
        {
            if (!m_client.IsAlive())
            {
                m_client = Scene.Find(ObjectName)?.GetComponent<Client>();
                m_client.OrNull()?.OnFound();
                Device.NeverSleep = true;
            }

            return m_client!;
        }
    }

    /// <summary>Creates the battle's singletons and begins their first load.</summary>
    public void Init()
    {
        Debuger.LogInfo(nameof(Client), "游戏启动");
        StartUp();
    }

    /// <summary>Quits in ten seconds.</summary>
    public void Quit() => CallLater(QuitApplication, QuitDelay);

    public void QuitApplication() => Device.Quit();

    public void ClearGameArchive() => GameArchiveMgr.ClearGameArchive();

    /// <summary>Deletes the files in which the scripts cache the city.</summary>
    public void ClearLuaFG_Config_Cache()
    {
        FileGuard.DeleteIfPresent(AppFolders.Persistent + "/fg_config.json");
        FileGuard.DeleteIfPresent(AppFolders.Persistent + "/maincity_fog.json");
    }

    protected override void OnCreate() => s_pipeline = PipelineSettings.Current;

    protected override void OnStart()
    {
        if (isFightScene)
        {
            Debuger.LogError(nameof(Client), "游戏启动");
            StartUp();
            SceneObject.GetOrAddComponent<LuaManager>();
        }

        PerformanceSettings();
        DynamicSetRenderScale();
    }

    protected override void OnUpdate()
    {
        m_gameinit?.Update(Clock.Time, Clock.DeltaTime);
        GameClientMgr.Instance.Update(Clock.Time, Clock.DeltaTime);
        ProfileMgr.GetInstance().UpdateTime(Clock.UnscaledDeltaTime);
    }

    protected override void OnLateUpdate() => GameClientMgr.Instance.LateUpdate(Clock.Time, Clock.DeltaTime);

    protected override void OnFixedUpdate()
    {
        GameServerManager.Instance.FixedUpdate();

        // The timers' second tick of the step. Every duration in the tables and the scripts is tuned to it.
        if (!FGLua.IsPause)
        {
            CFrameTimeMgr.Instance?.FixedUpdate();
        }

        FGLua.FixedUpdate();
    }

    protected override void OnPause(bool paused) => ProfileMgr.GetInstance().OnApplicationPause(paused);

    private void OnFound()
    {
        if (Scene.Find("panel_init") is { } panel)
        {
            m_uiResInit = panel.GetOrAddComponent<UIPanelResInit>();
            m_uiResInit.Init();
            m_uiResInit.ShowPanel(true);
            m_uiResInit.ShowPanel(false);
        }

        InitDeviceLevel();
        InitPerfConfigByDeviceLevel();
    }

    /// <summary>The platform whose bundles the battle loads, and the name of its dependency manifest.</summary>
    internal const string Platform = "android";

    private void StartUp()
    {
        ExportDefine.SetPreFix(Platform);
        m_gameinit = new ClientInit();
        m_gameinit.Init();
    }
}
