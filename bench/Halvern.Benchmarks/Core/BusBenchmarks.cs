/*
 * Times how a broadcast reaches script code, with the scripts started once from a file held in
 * memory.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Benchmarks;

/// <summary>100,000 broadcasts with a table, each to two Lua handlers and a Lua plug-in.</summary>
public class BusBenchmarks
{
    /// <summary>
    /// One function is listed twice as a listener and once as the plug-in's action, so "Shop" and
    /// "action_buy" must agree with the message name.
    /// </summary>
    private const string StartFile = """
        function Main()
            local heard = 0
            local function hear(param) heard = heard + 1 return false, false end
            MsgManager.AddListener("Shop:action_buy", hear)
            MsgManager.AddListener("Shop:action_buy", hear)
            Shop = { action_buy = hear }
        end
        """;

    private readonly Hashtable _param = new() { ["str"] = "{}" };

    [GlobalSetup]
    public void StartScripts()
    {
        MainThread.Claim();
        FrameLoop.Reset();
        MsgManager.UnInit();
        PluginManager.Init();
        PluginManager.RegistPlugin("Shop", (int)Plugin.EnumPluginType.LUA);
        // The start file has to be in place before the component that runs it is added.
        BuiltIn.Add("Lua/Main.lua", new TextAsset(StartFile));
        new SceneObject("Game").AddComponent<LuaManager>();
    }

    [Benchmark]
    public void Broadcast100000()
    {
        for (int i = 0; i < 100_000; i++)
        {
            MsgManager.Broadcast("Shop:action_buy", _param);
        }
    }
}
