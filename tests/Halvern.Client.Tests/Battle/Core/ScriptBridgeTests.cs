/*
 * Tests the seams between the C# battle code and what surrounds it: Lua calls in both directions,
 * broadcast messages and a few display helpers. The script tests define the Lua side inline
 * through StartScripts and read its globals back with RunLua, so a counter kept in Lua shows how
 * often C# really asked. The message tests send through Tell once UtilFGNotifyLua.InitListener has
 * put the listeners in place, then look at the state or the notices that result.
 */
using System.Collections;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;
using VexaGame;

namespace Halvern.Client.Tests;

public class ScriptBridgeTests : ClientTest
{
    [Fact]
    public void FunctionsAreBoundOnceAndMayBeMissing()
    {
        StartScripts("FGHostCallLua = { CurShotsOver = function() return true end } VexaGame.FGLua.Init()");
        // The Lua table above defines no such function, so this call must pass without an
        // exception.
        FGLua.PauseOrResume(true, false);
        Assert.Throws<LuaException>(() => RunLua("VexaGame.FGLua.Init()"));
        Assert.True(FGLua.CurShotsOver());

        // Before the battle's managers exist.
        CGlobalCommonMgr.OnReload();
        CGlobalCommonMgr.ReplaceFont();
        // The Lua function returned true before the reload, so false shows that the binding is
        // gone and the default answers.
        Assert.False(FGLua.CurShotsOver());
    }

    [Fact]
    public void APathOfCallsIsFollowedOnce()
    {
        StartScripts(
            "calls = 0 A = { B = function() calls = calls + 1 return { C = function() return { id = 7 } end } end }");
        // B builds a new table on every call, so getting the same object twice, with calls still
        // at 1, proves that the result is cached by path.
        Assert.Same(FGLua.GetLuaTable("A:B:C", true), FGLua.GetLuaTable("A:B:C", true));
        Assert.Equal((7, 1.0), (FGLua.GetLuaTable("A:B:C", true)!.Get<int>("id"), RunLua("return calls")));
        Assert.Null(FGLua.GetLuaTable("A:X", true));
        Assert.EndsWith("GetLuaTable::Lua中不存X fuction", Assert.Single(LoggedErrors));
    }

    [Fact]
    public void WhatClosedScriptsRegisteredIsDropped()
    {
        var events = FG_EventSystemMgr.CreateInstance(true);
        var timers = CFrameTimeMgr.CreateInstance(true);
        var seconds = CTimeEventMgr.CreateInstance(true);
        // The handlers registered here are Lua's own error function, so one that outlives its
        // scripts would raise an error when it is run.
        StartScripts("""
            VexaGame.FG_EventSystemMgr.Instance:AddListener(VexaGame.FG_GameEvent.StartGame, error)
            VexaGame.CFrameTimeMgr.Instance:RegisterEvent(64, error)
            VexaGame.CTimeEventMgr.Instance:RegisterEvent(0, 1, 0, 0, error)
            """);
        LuaHost.Instance!.DestroyNow();

        int scene = 0;
        events.AddListener(FG_GameEvent.StartGame, param => scene = StartGamePara.From(param).m_sceneId);
        // The bare 4 reaches the listener as the event parameter, and StartGamePara.From turns it
        // into a scene id.
        events.DispatchEvent(FG_GameEvent.StartGame, 4);
        timers.FixedUpdate();
        seconds.Update(0, 0.1f);
        seconds.Update(0, 0.1f);
        Assert.Equal((4, null, null), (scene, timers.GetEventData(1), seconds.GetEvent(1)));
    }

    [Fact]
    public void TextsAreCachedByFieldUntilTheirDocumentHoldsFifty()
    {
        StartScripts("asked = 0 DataDocm = { GetFieldCustom = function(_, id, field) asked = asked + 1 return field .. id end }");
        Assert.Equal(
            ("name1", "content1", null), (FGDocmData.GetLabel(1, 0, 1), FGDocmData.GetLabel(1, 1, 1), FGDocmData.GetLabel(2, 0, 1)));
        // These 51 ids are one more than the document keeps, which pushes id 0 out.
        for (int id = 0; id <= 50; id++)
        {
            FGDocmData.GetLabel(0, 0, id);
        }

        FGDocmData.GetLabel(1, 0, 1);
        FGDocmData.GetLabel(0, 0, 50);
        // Two questions for document 1 and 51 for document 0 make 53: document 2 never reaches
        // Lua, and the two repeats just above are answered from the cache.
        Assert.Equal(53.0, RunLua("return asked"));
        FGDocmData.GetLabel(0, 0, 0);
        Assert.Equal(54.0, RunLua("return asked"));
    }

    [Theory]
    [InlineData(GameArchiveNode.EnterSLG1, "1", GameArchiveNode.SLG1_GuideEnd)]
    [InlineData(GameArchiveNode.EnterSLG2, "1", GameArchiveNode.EnterSLG2)]
    [InlineData(GameArchiveNode.EnterSLG2, "3", GameArchiveNode.SLG3_GuideEnd)]
    [InlineData(GameArchiveNode.EnterSLG2, "4", GameArchiveNode.EnterSLG2)]
    public void AGuideOrderMovesItsOwnUsersCheckpoint(GameArchiveNode before, string order, GameArchiveNode after)
    {
        UtilUserData.SetUserId(42);
        UtilFGNotifyLua.InitListener();
        // Sent before the keeper is created, this order must do no harm.
        Tell("SLGMainCity:action_guide_order", order);

        var keeper = GameArchiveMgr.CreateInstance(false);
        keeper.EnableArchive(true);
        keeper.SetArchiveNode(before);
        Tell("SLGMainCity:action_guide_order", order);
        Assert.Equal(after, keeper.ReadGameArchiveNodeFromCache());
        // The checkpoint belongs to user 42, so another user id reads None.
        UtilUserData.SetUserId(43);
        Assert.Equal(GameArchiveNode.None, keeper.ReadGameArchiveNodeFromCache());
    }

    [Fact]
    public void ADelayedNoticeIsSentUnlessABattleStartsFirst()
    {
        List<string> notices = [];
        MsgManager.SetMsgToLuaCbk((key, text) => notices.Add($"{key} {text}"));
        GameServerManager.Instance.InitServerLogic();
        new SceneObject("FightGame").AddComponent<VexaGame.Client>();
        UtilFGNotifyLua.InitListener();

        Tell("user:action_show_areafight", "north");
        // Starting the battle drops the waiting "north" notice but not the later "south" one.
        GameServerManager.Instance.StartSLG();
        Tell("user:action_show_areafight", "south");
        Seconds(4);
        Assert.Equal(["MainCity:OnRegionCheckpointFight south"], notices);
    }

    /// <summary>
    /// The step lies just above 2436, which still gets 0.78, and a low-tier device has its own
    /// scale.
    /// </summary>
    [Theory]
    [InlineData(2436, false, 0.78f)]
    [InlineData(2437, false, 0.73f)]
    [InlineData(3840, false, 0.5f)]
    [InlineData(1000, true, 1)]
    [InlineData(2668, true, 0.5f)]
    public void WiderScreensAreDrawnCoarser(int width, bool lowTier, float scale) =>
        Assert.Equal(scale, VexaGame.Client.RenderScaleFor(width, lowTier));

    /// <summary>
    /// Seconds leave out the hours below 3600 and never turn into days: 90061 reads 25:01:01. A
    /// TimeSpan does show its days.
    /// </summary>
    [Fact]
    public void TimesReadAsClocks() => Assert.Equal(
        ["59:59", "25:01:01", "00:06", "1天 02:03:04"],
        [
            CGlobalCommonMgr.GetTimeStringFromSeconds(3599), CGlobalCommonMgr.GetTimeStringFromSeconds(90061),
            CGlobalCommonMgr.GetTimeStringFromFrameCount(100), CGlobalCommonMgr.Span2Str(new TimeSpan(1, 2, 3, 4)),
        ]);

    /// <summary>
    /// The listeners expect a Hashtable with the text under "str".
    /// </summary>
    private static void Tell(string key, string text) => MsgManager.Broadcast(key, new Hashtable { ["str"] = text });
}
