/*
 * Runs Lua scripts inside a started client and checks both sides of the bridge: the functions the
 * host calls in the scripts, and the client members the scripts can use. The constructor starts
 * the managers and a script that appends each callback's argument to the global `fired`. Tests
 * then step frames or time and read `fired` back with RunLua, so its text gives both which
 * callbacks ran and their order. One test replaces this host with another whose script defines no
 * callbacks.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;
using Halvern.Res;
using Halvern.Services;

namespace Halvern.Client.Tests.Core;

public sealed class LuaHostTests : ClientTest
{
    public LuaHostTests()
    {
        StartManagers();
        StartScripts("""
            fired = ""
            function CheckCoroutine(slot) fired = fired .. slot end
            function OnApplicationPause(paused) fired = fired .. tostring(paused) end
            LuaWaitSeconds.Init(Manager.GameLua)
            """);
    }

    [Fact]
    public void ADownloadedScriptOverridesTheBuiltInOne()
    {
        // The key is the script's path in lower case with % for the slash, so DoFile("ui/Panel")
        // must translate the name before it looks here.
        AssetUpdateManager.GetSvrFileList()["lua"] = new()
        {
            ["ui%panel.lua"] = new AssetInfo { m_pkg_name = "lua", m_asset_name = "ui%panel.lua", m_is_local = LOCAL_STATUS.INSTALLED },
        };
        string path = AssetSaveFolder.FullName("lua", "ui%panel.lua");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        CFileUtil.SaveEncryptLua("return 'downloaded'"u8.ToArray(), path);
        AddText("Lua/ui/Panel.lua", "return 'built in'");

        Assert.Equal("downloaded", Scripts.DoFile("ui/Panel")[0]);
        // The list still says INSTALLED, but with the file gone the lookup falls through to the
        // built-in script. The dotted name "ui.Panel" reaches Lua/ui/Panel.lua as the slashed one
        // does.
        File.Delete(path);
        Assert.Equal("built in", Scripts.Require("ui.Panel"));
        Assert.Contains(
            $"\n\tno file './Resources/ui/none.lua'\n\tno file '{LuaConst.luaResDir}/ui/none.lua'",
            Assert.Throws<LuaException>(() => Scripts.Require("ui/none")).Message);
    }

    [Fact]
    public void WaitsFireOnceAndTheirSlotsAreReused()
    {
        Assert.Equal([0, 1, 2], new[] { 5f, 1f, 0f }.Select(LuaWaitSeconds.AddWaitSeconds));
        // Only slot 0 was handed out; -1 and 3 lie outside the slots 0 to 2 and must be ignored.
        Array.ForEach([0, -1, 3], LuaWaitSeconds.RemoveWait);
        Assert.Equal(0, LuaWaitSeconds.AddWaitSeconds(9));

        Frames(2);
        Assert.Equal("2", RunLua("return fired"));
        // This stops short of the one-second wait in slot 1, so only the zero wait in slot 2 has
        // fired.
        Seconds(0.9);
        Assert.Equal("2", RunLua("return fired"));
        Seconds(5);
        // Some 5.9 seconds have passed. The removed five-second wait would be due by now and the
        // nine-second one that took over its slot is not, so a 0 here would mean the removal
        // failed.
        Assert.Equal("21", RunLua("return fired"));
    }

    [Fact]
    public void PauseChangesReachTheScripts()
    {
        FrameLoop.SetPaused(true);
        FrameLoop.SetPaused(false);
        Assert.Equal("truefalse", RunLua("return fired"));
    }

    [Fact]
    public void ACallbackThatTheScriptsLackIsReportedOnceByNameAndPassedOver()
    {
        LuaHost.Instance!.DestroyNow();
        ClearLog();
        StartScripts("LuaWaitSeconds.Init(Manager.GameLua) LuaWaitSeconds.Init(Manager.GameLua)");
        var host = Scene.Find("Game")!.GetComponent<LuaManager>()!;
        // A zero wait comes due within the two frames and makes the host look for CheckCoroutine,
        // which this script does not define.
        LuaWaitSeconds.AddWaitSeconds(0);
        Frames(2);
        FrameLoop.SetPaused(true);
        FrameLoop.SetPaused(false);
        host.UnInit();
        host.UnInit();
        host.DestroyNow();

        // The name is the text between the first pair of single quotes in each line. Pausing and
        // UnInit both happen twice, yet each missing function may appear once, in the order of the
        // first calls.
        Assert.Equal(
            ["CheckCoroutine", "OnApplicationPause", "UnInitGame", "OnApplicationQuit"],
            Logged.Where(line => line.Contains("which the host calls")).Select(line => line.Split('\'')[1]));
    }

    [Fact]
    public void ScriptsDescribeThePlayerToTheCrashReporterAndQuit()
    {
        (Const.IS_RELEASE, BinDatabase.UserId) = (false, 7);
        RunLua("VXUtil.BuglyInitParam() VXUtil.Quit()");

        string[] calls = Outside.Calls("crash").Split('\n');
        Assert.Equal(["user hv-online-7", "scene Server Id=-1"], calls[..2]);
        Assert.Equal(("remove handler", true), (calls[^1], FrameLoop.QuitRequested));
    }

    [Fact]
    public void AScriptsArrayBecomesAParameterList() => Assert.Equal("[12][a]", RunLua("return VXUtil.AddParamList({ 12, 'a' })"));

    /// <summary>
    /// AddJsonString copies the value as it stands, inner quote included, while AddJsonStringBetter
    /// escapes quotes, newlines and control characters and leaves the slash alone. Each call ends
    /// its member with a comma, which is why the script shortens the text by one before the closing
    /// brace.
    /// </summary>
    [Fact]
    public void ScriptsBuildJsonFragments() => Assert.Equal(
        "{\"raw\":\"a\"b\",\"safe\":\"a\\\"b\\n\\u0001/\",\"n\":1.5,\"on\":true}",
        RunLua("""
            local text = System.Text.StringBuilder.New():Append("{")
            VXUtil.AddJsonString(text, "raw", 'a"b')
            VXUtil.AddJsonStringBetter(text, "safe", 'a"b\n\1/')
            VXUtil.AddJsonFloat(text, "n", 1.5)
            VXUtil.AddJsonBool(text, "on", true)
            text.Length = text.Length - 1
            return text:Append("}"):ToString()
            """));

    [Fact]
    public void ScriptsKeepThePlayersPlaceInTheirOwnFields() => Assert.Equal(
        "0 -1 0 | 12 7 3",
        RunLua("""
            local before = ("%d %d %d"):format(UtilUserData.m_cur_map_pos, UtilUserData.m_msid, UtilUserData.m_cid)
            UtilUserData.m_cur_map_pos, UtilUserData.m_msid, UtilUserData.m_cid = 12, 7, 3
            return before .. (" | %d %d %d"):format(UtilUserData.m_cur_map_pos, UtilUserData.m_msid, UtilUserData.m_cid)
            """));
}
