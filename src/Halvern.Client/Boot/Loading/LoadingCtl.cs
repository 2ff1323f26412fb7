/*
 * Runs the start-up as one routine, action_open, which resets the shared state, connects, sends
 * "init" and then goes through consent, downloads, battle client, scripts and closing in that
 * order. Each stage waits for the one before, partly by polling static flags such as
 * m_download_finish and LoginModel.IsFinishedLogin that other code sets. The bar is driven
 * alongside through ShowProgress and RunStage, and WaitProgress holds the routine until the bar
 * has caught up. A restart broadcasts action_open again, so whatever an attempt depends on must be
 * reset in Prepare or before its wait.
 */
using System.Collections;
using System.Globalization;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Platform;
using Halvern.Res;
using Halvern.Services;
using Halvern.Story;
using Halvern.UI;
using VX.NetSelection;

namespace Halvern.Boot;

/// <summary>
/// The loading window's controller, whose open action is the whole start-up: the "init" request, consent, the downloads, the
/// battle client and the scripts' login. Every failure that can be mended leads back to the start of that action.
/// </summary>
public sealed partial class LoadingCtl : WindowBaseCtl
{
    private const string PluginName = "Loading";
    private const string LoadingMusic = "BGM_Loading";
    private const string CrashChannel = "halvern";
    private const float MusicFadeSeconds = 1f;
    private const float PollSeconds = 0.05f;
    private const int JournalFramesWhileLoading = 15;
    private const int JournalFramesInPlay = 200;
    private const int SavesAtOnceInPlay = 2;

    /// <summary>
    /// Number of the latest opening. An attempt keeps its own copy and gives up when the two
    /// differ.
    /// </summary>
    private int _attempt;

    /// <summary>Whether the scripts have reported their main scene.</summary>
    public static bool m_load_finish { get; private set; }

    /// <summary>Whether the template's opening animation has ended. Nothing waits for it.</summary>
    public bool m_is_animation_finish { get; private set; }

    /// <summary>
    /// Ties the game's load message to action_open, so the start-up runs when that message is
    /// broadcast.
    /// </summary>
    public static void Init() => MsgManager.AddListener("system:game_load", Key(nameof(action_open)), force_get: true);

    /// <summary>
    /// Sets both flags together; Prepare clears them again at the start of each attempt.
    /// </summary>
    public static void LoadMainScenFinish() => m_load_finish = Const.IS_IN_GAME = true;

    public static void DestroyLogin()
    {
        // The close action goes out before the window is removed, since it is the window's own
        // controller and view that handle it.
        MsgManager.Broadcast(Key(nameof(action_close)), []);
        WindowManager.RemoveWindow(PluginName + WindowManager.WINDOW_END);
    }

    public override IEnumerator action_open(Hashtable map)
    {
        // Taken before the first wait, so a later opening is noticed as soon as this attempt wakes
        // from waiting for its answer.
        int attempt = ++_attempt;
        Prepare(map);
        Connect();
        // With an account marked as replaced, "init" is not sent. The sign-in routine opens this
        // action afresh once the mark is gone.
        if (AccountUtil.IsAccountReplace)
        {
            StartRoutine(CheckVexaAccountReplace());
            yield break;
        }

        NetReq request = InitRequest.Create();
        NetSocketProtocol.AddRequest(request);
        // The bar already heads for 0.3 while the answer is outstanding, and it rests there if the
        // answer takes longer.
        ShowProgress(map, stage_1_rate, stage_2_rate);
        LoadingTrack.Event("send_init_request");
        // The loop has no limit of its own and relies on the request becoming done, also when it
        // fails; MayGoOn then reads the error code.
        while (!request.isDone)
        {
            yield return Wait.EndOfFrame;
        }

        // A double click on the alert's button starts two attempts, and only one of them may start the scripts.
        if (attempt != _attempt || !MayGoOn(request))
        {
            yield break;
        }

        // Both keys must be present, because the dictionary's indexer throws on a missing one and
        // would end the start-up here.
        Dictionary<string, bool> sdks = DataOp.GetProjectSdkInitDict();
        yield return IdfaShowAndMaxInit(sdks["max"], sdks["adjust"], IsWhiteListed());
        yield return Download();
        yield return LoadBattleClient();
        yield return StartScripts();
        yield return AwaitOpeningCutScene();
        yield return Finish();
    }

    public override IEnumerator action_close(Hashtable map) => Show(map);

    public IEnumerator action_error_commit(Hashtable map)
    {
        // Goes through a broadcast with an empty map, so the new attempt runs as a routine of its
        // own and shares no parameters with the old one.
        MsgManager.Broadcast(Key(nameof(action_open)), []);
        yield break;
    }

    public IEnumerator action_anim_event(Hashtable map)
    {
        m_is_animation_finish = true;
        yield break;
    }

    private static string Key(string action) => MsgHelper.Action(PluginName, action);

    private static void StartCrashReporter()
    {
        // Outside release builds the reporter runs in debug mode and quits the game after a
        // report; in release builds both are off.
        Outside.CrashReporter.Start(new CrashReporterOptions(Const.BUGLY_APP_ID, CrashChannel, Device.AppVersion, VXUtil.GetDeviceId())
        {
            IsDebug = !Const.IS_RELEASE,
            QuitsAfterReport = !Const.IS_RELEASE,
            ReportsFrom = CrashSeverity.Exception,
        });
        Outside.CrashReporter.InstallHandler();
    }

    private static void Connect()
    {
        // Started before the endpoint is chosen and the connection opened.
        UrlReplaceModel.StartReplaceUrl();
        (string? host, int port) = ChooseEndpoint();
        LoadingTrack.Step(SDK_LOG_LOADING_STEP.CHECK_URL);
        LoadingTrack.Event("check_account");
        NetSocketProtocol.Connect(host, port);
    }

    private static (string? Host, int Port) ChooseEndpoint()
    {
        // The local server needs both the debug switch and a build that is not a release, so a
        // switch left on has no effect in a release.
        if (Const.IsLocalHostDebugModel && !Const.IS_RELEASE)
        {
            return (Const.s_local_debug_host, Const.s_local_debug_port);
        }

        if (Const.NET_SELECTION_OPEN)
        {
            NetSelectionMgr.Init(VXCountryCode.GetCountryCode() is { Length: > 0 } country ? country : "default");
            NetSelectionMgr.GetServerEndPoint(out string? host, out int port);
            // A selection counts only with both a host and a port. A host with port 0, for
            // instance, falls through to the fixed init endpoint below.
            if (!string.IsNullOrEmpty(host) && port != 0)
            {
                return (host, port);
            }
        }

        return (Const.s_init_host, Const.s_init_port);
    }

    /// <summary>The archives of the packages that changed, and then the single files that the game cannot start without.</summary>
    private IEnumerator Download()
    {
        LoadingTrack.Event("max_sdk_init_over");
        MaxSDKUtil.SetUserId(BinDatabase.UserId.ToString(CultureInfo.InvariantCulture));
        ConfigUtil.ModifyField(ConfigType.AccUid, new JSONObject(0));
        Const.INIT_REQUEST_OVER = true;
        // Kept at 15 during the loading; Finish raises it to 200 for play.
        AssetUpdateManager.update_meta_interval = JournalFramesWhileLoading;
        AssetUpdateManager.LoadMeta();
        // RunStage ends when the downloads are in, and WaitProgress when the bar shows it. At 0.7
        // bar lengths a second, the way from 0.3 to 0.4 takes at least about 0.14 seconds, even
        // with nothing to download.
        yield return RunStage(stage_2_rate, stage_3_rate);
        yield return WaitProgress(stage_3_rate);

        LoadingTrack.Step(SDK_LOG_LOADING_STEP.META_DOWNLOAD);
        AssetUpdateManager.InitDownLoadSize();
        AssetUpdateManager.UpdatePkgVersion();
        Debuger.LogError("check begin time = " + Clock.RealTime);
        AssetUpdateManager.CheckBaseFile([]);
        // The wait for the bar comes only at the end of this method, so the steps in between use
        // the time of its climb to 0.5.
        yield return RunStage(stage_3_rate, stage_4_rate);

        // The base files are in, so what the battle reads first is as it will be then.
        ReadBattleAhead();
        LoadingTrack.Step(SDK_LOG_LOADING_STEP.RESOURCE_DOWNLOAD);
        AssetUpdateManager.InitDownLoadSize();
        LoadingTrack.Event("download_resource");
        yield return WaitProgress(stage_4_rate);
    }

    private static IEnumerator StartScripts()
    {
        LoadingTrack.Event("fight_game_over");
        LoadingTrack.Step(SDK_LOG_LOADING_STEP.FIGHT);
        IapManager.Init();
        LoadingTrack.Step(SDK_LOG_LOADING_STEP.IAP);
        AccountLoginModel.Init();
        // A repeated start-up finds the component that is already there instead of adding a second
        // one.
        Scene.Find("Game")!.GetOrAddComponent<LuaManager>();
        LoadingTrack.Step(SDK_LOG_LOADING_STEP.LUA);

        Manager.GameLua?.CallHostCallback("MainInit");
        // Cleared after the MainInit call and before the loop, so a login left over from an
        // earlier attempt does not end the wait at once.
        LoginModel.IsFinishedLogin = false;
        while (!LoginModel.IsFinishedLogin)
        {
            yield return Wait.EndOfFrame;
        }

        LoadingTrack.Step(SDK_LOG_LOADING_STEP.LOGIN);
    }

    private static IEnumerator Finish()
    {
        LoadingTrack.Event("timeline_over");
        // Pauses the battle without force before the loading window goes.
        VexaGame.GameServerManager.Instance.PauseOrResume(isPause: true, isForce: false);
        AssetUpdateManager.update_meta_interval = JournalFramesInPlay;
        AssetUpdateClient.save_max_count = SavesAtOnceInPlay;
        VXUtil.ReleaseMemory();
        yield return Wait.Seconds(PollSeconds);

        // Login is marked as over before the heartbeat starts and deep links are told that the
        // game has loaded. The window is still open at this point and closes after one more short
        // wait.
        BinDatabase.LoginOver = true;
        NetSocketProtocol.HeartBeatStart();
        ProxyDeepLinkManager.OnGameLoadFinished();
        yield return Wait.Seconds(PollSeconds);

        SoundManager.Stop(LoadingMusic, MusicFadeSeconds);
        DestroyLogin();
        LoadingTrack.Event("loading_close");
        LoadingTrack.Step(SDK_LOG_LOADING_STEP.FINISH);
        ProfileMgr.GetInstance().SetLoadEndTime(Clock.RealTime);
    }

    private void Prepare(Hashtable map)
    {
        SvrMetaManager.MetaVersion = ConfigUtil.GetMetaVersion();
        AssetUpdateManager.Init();
        Const.SetAppID();
        MonitorLogManager.Instance.OrNull()?.Init();
        // These flags are static or outlive an attempt, so a restart would otherwise see the
        // values of the last one.
        m_is_animation_finish = m_load_finish = Const.IS_IN_GAME = false;
        // Gives the view its first target: the bar climbs from 0 towards 0.2 while the connection
        // is being made.
        ShowProgress(map, 0f, stage_1_rate);

        LoggingConfiguration.Configure();
        LoadingTrack.Step(SDK_LOG_LOADING_STEP.START);
        DeviceManager.SetFakeDeviceLevel();
        StartCrashReporter();
        LoadingTrack.Step(SDK_LOG_LOADING_STEP.BUGLY);

        SoundManager.SetSoundSwitch(ConfigUtil.GetBoolField(ConfigType.MusicOn), ConfigUtil.GetBoolField(ConfigType.SoundOn));
        SoundManager.PlayBG(LoadingMusic, 0f);
        LoadingTrack.Event("loading_open");
        ProfileMgr.GetInstance().SetLoadStartTime(Clock.RealTime);
    }
}
