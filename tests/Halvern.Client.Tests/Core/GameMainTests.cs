/*
 * Takes GameMain through a start and through reloads, and checks what survives. The constructor
 * supplies the configuration texts and the camera template, then records in _sent whether a start
 * sent the load message or the menu message. Launch must come before Reload, because Reload only
 * broadcasts system:reload and runs frames for the running game to act on.
 */
using System.Collections;
using System.Reflection;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Services;

namespace Halvern.Client.Tests.Core;

public sealed class GameMainTests : ClientTest
{
    private const string Load = "system:game_load";
    private const string Menu = "AMeau:action_open";

    private readonly List<string> _sent = [];

    public GameMainTests()
    {
        AddText("Config/font_texture", "abc");
        AddText("Config/game_config", """{"release":{"IS_RELEASE":true},"developer":{"IS_RELEASE":false}}""");
        BuiltIn.Add("BaseCameraRoot", SceneObject.CreateTemplate("camera"));
        MsgManager.AddListener(Load, (Hashtable _) => _sent.Add(Load));
        MsgManager.AddListener(Menu, () => _sent.Add(Menu));
        // The mark lets these two listeners outlive the clean-up of the message table in a reload;
        // otherwise _sent would miss the later starts.
        Messenger.MarkAsPermanent(Load);
        Messenger.MarkAsPermanent(Menu);
    }

    public override void Dispose()
    {
        // The marks are static and would carry over into other tests, so they go before the base
        // class cleans up.
        Messenger.permanentMessages.Clear();
        base.Dispose();
    }

    [Theory]
    [InlineData("release", Load)]
    [InlineData("developer", Menu)]
    public void TheDeveloperMenuOpensOnlyOnTheFirstStart(string flavour, string first)
    {
        // The enciphered file names the section of game_config to apply: "developer" sets
        // IS_RELEASE to false, and the first start then opens the menu.
        AddStreamingFile("config/game_config.txt", ExternalLib.EncryptString(flavour));
        Launch();
        int listeners = Messenger.eventTable.Count;
        Reload();
        Reload();

        Assert.Equal([first, Load, Load], _sent);
        // An unchanged count after two reloads shows that restarting does not pile up message
        // keys.
        Assert.Equal(listeners, Messenger.eventTable.Count);
        Assert.Single(Messenger.eventTable["system:reload"]!.GetInvocationList());
    }

    [Fact]
    public void AScriptThatFailsOnItsWayOutDoesNotStopTheReload()
    {
        Launch();
        StartScripts("function UnInitGame() error('no') end function OnApplicationQuit() error('never') end");
        Reload();

        Assert.Null(Manager.GameLua);
        Assert.Equal([Load, Load], _sent);
        Assert.Equal(2, Failures.Count);
        Failures.Clear();
    }

    [Fact]
    public void WhatTheScriptsLeftBehindDoesNoHarmDuringOrAfterAReload()
    {
        Launch();
        StartScripts("""
            local function stale() error("called") end
            VXUtil.onRecordView, Coder.OnLogTrack, NetSocketProtocol.onReceivePushData = stale, stale, stale
            NetReq.onFinished:Add(stale)
            TimerManager.AddTimer(TimerInfo.New(0, stale))
            Loom.QueueOnMainThread(stale)
            """);

        // The managers run on until the end of the frame.
        MsgManager.Broadcast("system:reload");
        // These calls come after the broadcast but before Frames, so they meet the timers and the
        // push callback in the middle of a reload.
        TimerManager.CheckTimer();
        var push = new ClientResponse { service_type = (int)PackageType.CLIENT__DATA_PUSH_RSP };
        NetSocketProtocol.ReceivePkgCallback(0, new Package { m_response_list = [push] });
        Frames();

        VXUtil.RecordView("Home", "open");
        // Invalid gzip data makes Coder log, which would call a stale OnLogTrack.
        Assert.Null(Coder.GzipRead([1, 2, 3]));
        new NetReq("echo", 0, 0).Finish();
        Assert.Null(typeof(NetReq).GetField(nameof(NetReq.onFinished), BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null));
        Assert.Empty(Failures);
    }

    [Fact]
    public void TheInspectionComponentShowsTheLoadedSwitches()
    {
        AddText("Config/game_config", """{"common":{"IS_IPAD":true,"IS_EDITOR_LUA":false,"META_VERSION":"1.10"}}""");
        var shown = new SceneObject().AddComponent<ConstPropety>();
        // The text sets no IS_RELEASE, so the true seen here is the value it has without one.
        Assert.Equal((true, true, false, "1.10"), (shown.IS_RELEASE, shown.IS_IPAD, shown.IS_EDITOR_LUA, shown.META_VERSION));
    }

    [Fact]
    public void ThePcEditionIsAskedForOnce()
    {
        Outside.Desktop<DesktopAndroid>().SystemFeatures.Add("com.google.android.play.feature.HPE_EXPERIENCE");
        Assert.True(Const.IsGooglePC());
        Outside.Reset();
        // Reset takes the system feature away, so a second true can only come from the remembered
        // first answer.
        Assert.True(Const.IsGooglePC());
    }

    private static void Launch()
    {
        new SceneObject("Game").AddComponent<GameMain>();
        Frames();
    }

    private static void Reload()
    {
        MsgManager.Broadcast("system:reload");
        Frames();
    }
}
