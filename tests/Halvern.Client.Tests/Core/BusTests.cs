using System.Collections;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Client.Tests.Core;

public sealed class BusTests : ClientTest
{
    public BusTests()
    {
        StartManagers();
        StartScripts("""
            heard = {}
            function on(key, name, ...)
                local results = table.pack(...)
                MsgManager.AddListener(key, function() heard[#heard + 1] = name return table.unpack(results) end)
            end
            Shop = { buy = function(param) heard[#heard + 1] = "plugin " .. tostring(param and param:get_Item("str")) end }
            """);
        Manager.RegistPlugin("Shop", (int)Plugin.EnumPluginType.LUA);
        Manager.RegistPlugin("Probe", (int)Plugin.EnumPluginType.SYSTEM);
        Manager.RegistPlugin("Panel", (int)Plugin.EnumPluginType.UI);
        Manager.PluginRegister();
        ClearLog();
    }

    private static string Heard => (string)RunLua("local text = table.concat(heard, ', ') heard = {} return text")!;

    [Fact]
    public void ABroadcastGoesToHandlersDefaultsAliasesListenersAndThePlugin()
    {
        RunLua("on('Shop:buy', 'first', false, true) on('Shop:buy', 'second')");
        RunLua("on('Shop:buy:DEFAULT', 'default') on('till', 'alias')");
        MsgManager.AddListener("Shop:buy", "till", force_get: true);
        MsgManager.AddListener("Shop:buy", (Hashtable _) => RunLua("heard[#heard + 1] = 'host'"));

        RunLua("VXUtil.BroadcastMsgToHost('Shop:buy', 'bread')");
        Assert.Equal("first, second, default, alias, host, plugin bread", Heard);
        Assert.False(MsgManager.Broadcast("Shop:buy"));
        Assert.Equal("first, second, default, alias, plugin nil", Heard);
    }

    [Fact]
    public void ACutStopsTheHostAndOnlyAnAnsweredBroadcastSkipsTheAliases()
    {
        RunLua("on('Shop:buy', 'cut', true, true, 7) on('Shop:buy', 'late')");
        RunLua("on('Shop:buy:DEFAULT', 'default') on('till', 'alias')");
        MsgManager.AddListener("Shop:buy", "till", force_get: true);

        Assert.True(MsgManager.Broadcast("Shop:buy"));
        Assert.Equal("cut, alias", Heard);
        Assert.Equal(7.0, RunLua("return MsgManager.LuaBroadcast('Shop:buy').m_ret"));
        Assert.Equal("cut", Heard);
    }

    [Fact]
    public void ASystemPluginIsInitialisedAndAnswersByMethodName()
    {
        var table = (Hashtable)RunLua("return MsgManager.LuaBroadcast('probe_alias', { gone = '#null#' }).m_ret")!;
        Assert.True(table.ContainsKey("gone") && table["gone"] is null);

        Assert.Null(MsgManager.BroadcastWithReturn("Probe:echo:begin").m_ret);
        Assert.Throws<InvalidCastException>(() => MsgManager.BroadcastWithReturn("Probe:count"));
        Assert.False(MsgManager.Broadcast("Probe:count"));
    }

    [Fact]
    public void AWindowIsActivatedOnlyWithForceAndSeesBracketsAsAPlaceholder()
    {
        Window window = new SceneObject().AddComponent<Window>();
        window.SceneObject.SetActive(false);
        Plugin.FindWindow = (_, _) => window;
        MsgManager.AddListener("refresh", "Panel:action_refresh", force_get: false);

        MsgManager.Broadcast("refresh");
        Assert.False(window.SceneObject.ActiveSelf);
        MsgManager.Broadcast("Panel:action_item[3]", []);
        MsgManager.Broadcast("refresh");
        Assert.Equal([("action_item_d_", true), ("action_refresh", false)], window.Actions);
    }

    [Fact]
    public void TheHighestTypeOfANameWinsAndADuplicateIsRefused()
    {
        PluginManager.RegistPlugin("Panel", 2);
        PluginManager.RegistPlugin("Panel", 0);
        PluginManager.RegistPlugin("Nobody", 1);
        Assert.Equal(
            ["[RegistPlugin]: plugin of this type has exist. Panel , UI", "[Plugin System not exist.]: Nobody"], LoggedErrors);
        Assert.Equal(
            (2, -1), (PluginManager.GetPlugin("Panel")!.GetPluginType(), PluginManager.GetPlugin("Nobody")!.GetPluginType()));

        MsgManager.Broadcast("Panel:buy");
        RunLua("Panel = Shop");
        MsgManager.Broadcast("Panel:buy");
        Assert.Equal("plugin nil", Heard);
    }

    [Fact]
    public void MistakesAreLoggedOrRaised()
    {
        RunLua("""
            local handler = function() error('gone') end
            MsgManager.AddListener('k', handler)
            MsgManager.LuaRemoveListener('k', handler)
            MsgManager.LuaRemoveListener('k', handler)
            MsgManager.AddListener('k', 'text')
            VXUtil.SetBroadcastMsgToLuaCbk(handler)
            """);
        MsgManager.BroadcastToLua("k", "");
        Assert.Equal(
            ["RemoveListener LuaFunction not exist: k", "[Register LuaFunction type error.] key = k  type = String"],
            LoggedErrors);

        ListenBare("k");
        Assert.Throws<Messenger.ListenerException>(() => Listen("k"));
        Assert.Throws<Messenger.BroadcastException>(() => Messenger.Broadcast("k", 1, 2));
        MsgManager.AddListener("k", "k", force_get: true);
        Assert.Throws<InsufficientExecutionStackException>(() => MsgManager.Broadcast("k"));
    }

    private sealed class Window : Component, IWindowController
    {
        public List<(object?, bool)> Actions { get; } = [];

        public IEnumerator action_execute(Hashtable message)
        {
            Actions.Add((message["action"], message.ContainsKey("param")));
            yield break;
        }
    }

    private sealed class ProbeCtl
    {
        public static void Init() => MsgManager.AddListener("probe_alias", "Probe:echo", force_get: true);

        public LuaReturn echo(Hashtable? param) => new(true, true) { m_ret = param };

        public int count(Hashtable? param) => param?.Count ?? 0;
    }
}
