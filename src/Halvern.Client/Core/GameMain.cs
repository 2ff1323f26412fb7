using System.Collections;
using System.Globalization;
using Halvern.Boot;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.Engine.Text;
using Halvern.Net;
using Halvern.Platform;
using Halvern.Services;
using Halvern.UI;
using Halvern.Widgets.Retained;
using Halvern.WorldMap;

namespace Halvern.Core;

/// <summary>
/// The entry component, on the object "Game". It runs the start step and hands over to the boot flow; on "system:reload" it takes
/// the scripts and every manager down and starts again, within the same frame.
/// </summary>
[LuaExport]
public sealed class GameMain : Component
{
    private const string CameraRoot = "BaseCameraRoot";
    private const string GameLoadMessage = "system:game_load";
    private const int PreparedFontSize = 32;

    /// <summary>The fonts whose common glyphs are drawn ahead of their first use.</summary>
    public Font[] m_base_font = [];

    private string? m_font_texture_str;
    private bool _reloading;

    /// <summary>Makes the start step leave <see cref="GameStartLoad"/> to whoever drives the game.</summary>
    public static bool HoldsLoading { get; set; }

    /// <summary>Starts the loading flow; the first time in a developer build, the developer menu instead.</summary>
    public static void GameStartLoad()
    {
        if (Const.IS_RELEASE)
        {
            UrlReplaceModel.BACKSTAGE_SELECT = BACKSTAGE_SELECT_TYPE.online;
        }
        else if (!Const.GAME_INIT_FINISH)
        {
            Const.GAME_INIT_FINISH = true;
            MsgManager.Broadcast("AMeau:action_open");
            return;
        }

        MsgManager.Broadcast(GameLoadMessage, []);
    }

    /// <summary>The first half of a reload: the scripts go at once, the rest at the end of the frame.</summary>
    public void Reload()
    {
        if (_reloading)
        {
            return;
        }

        // A reload is the way out of a broken state, so a battle or a script that fails here must not stop it.
        _reloading = true;
        FrameLoop.Guard(VexaGame.CGlobalCommonMgr.OnReload);
        BinDatabase.UnInit();
        UtilUserData.LoginTime = 0;
        if (TryGetComponent(out LuaManager? host))
        {
            FrameLoop.Guard(host.UnInit);
            host.DestroyNow();
        }

        StartRoutine(aciton_handle_reload());
    }

    protected override void OnCreate()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        SceneObject template = BuiltIn.Load<SceneObject>(CameraRoot).OrNull() ?? throw Missing(CameraRoot);
        template.Instantiate().Name = CameraRoot;
    }

    protected override void OnStart()
    {
        PhysicsWorld.SimulatesByItself = false;
        Lighting.FogEnabled = false;
        Device.NeverSleep = true;
        StartNow();
    }

    protected override void OnPause(bool paused)
    {
        if (!paused)
        {
            NotificationUtil.ResetBadgeNumber();
        }
    }

    protected override void OnQuit() => GameUtil.IsPlaying = false;

    private static FileNotFoundException Missing(string resource) => new($"The built-in resource \"{resource}\" is missing.");

    private static void DestroyNamed(string name) => Scene.Find(name)?.DestroyNow();

    private void StartNow()
    {
        Const.SetContent();
        SetFontTexture();
        ConfigUtil.Init();
        DeviceManager.SetDeviceLevel();
        Const.InitFrameRate();
        Clock.TargetFrameRate = Const.FrameRate;
        LogManager.CBLog(CB_LOG_TYPE.LOADING, "sdk_init", immediate: true, only_did: true);
        Debuger.s_log_close = Debuger.s_logwarning_close = Debuger.s_logerror_close = Const.LOG_CLOSE;
        Manager.Init();
        EmojiProvider.DefaultSource = () => DefaultEmojiProvider.instance;
        AIHelpUtil.InitAIHelp();
        MsgManager.AddListener("system:reload", Reload);
        if (!HoldsLoading)
        {
            GameStartLoad();
        }
    }

    private void SetFontTexture()
    {
        const string Characters = "Config/font_texture";
        if (m_font_texture_str is null)
        {
            TextAsset resource = BuiltIn.Load<TextAsset>(Characters).OrNull() ?? throw Missing(Characters);
            m_font_texture_str = resource.Text;
            BuiltIn.Unload(resource);
        }

        foreach (Font font in m_base_font)
        {
            font.Prepare(m_font_texture_str, PreparedFontSize);
        }
    }

    private IEnumerator aciton_handle_reload()
    {
        yield return Wait.EndOfFrame;
        _reloading = false;
        ConfigUtil.Init();
        IapManager.UnInit();
        Manager.UnInit();

        // The scripts' state and the managers have just freed most of what the native libraries held; the next start
        // reuses only part of it.
        NativeHeap.ReturnFreePages();
        VXMapUtil.UnInit();
        UtilUserData.Init();
        DefaultEmojiProvider.UnInit();
        VexaGame.CGlobalCommonMgr.ReplaceFont();
        DestroyNamed("LogManager");
        DestroyNamed("reward_root");
        OnStart();
    }
}
