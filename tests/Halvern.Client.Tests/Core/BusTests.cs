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
    public void ATextThatOnlyReadersHearComesInOneTableAndAnyOtherListenerGetsANewOneEachTime()
    {
        var seen = new List<(Hashtable Table, string? Text, int Count)>();
        Callback<Hashtable> reader = table => seen.Add((table, table["str"] as string, table.Count));
        MsgManager.AddReader("Till:count", reader);
        string first = "one", second = "two";
        VXUtil.BroadcastMsgToHost("Till:count", first);
        Assert.Equal(0, AllocatedBy(() => VXUtil.BroadcastMsgToHost("Till:count", second)));
        Assert.Same(seen[0].Table, seen[1].Table);
        Assert.Equal([("one", 1), ("two", 1)], seen.Select(heard => (heard.Text, heard.Count)));
        Assert.Null(seen[1].Table["str"]);

        // A reader that sends the key again while it reads hears the inner message in a table of its own.
        seen.Clear();
        Callback<Hashtable> resend = table =>
        {
            if (table["str"] is "outer")
            {
                VXUtil.BroadcastMsgToHost("Till:count", "inner");
                seen.Add((table, table["str"] as string, table.Count));
            }
        };
        MsgManager.AddReader("Till:count", resend);
        VXUtil.BroadcastMsgToHost("Till:count", "outer");
        Assert.Equal(["outer", "inner", "outer"], seen.Select(heard => heard.Text));
        Assert.NotSame(seen[0].Table, seen[1].Table);
        MsgManager.RemoveReader("Till:count", resend);

        // Whoever else may keep it, a script, an alias, a plug-in or another listener of the host, gets a new table each time.
        foreach ((string key, Action listen) in new (string, Action)[]
        {
            ("Till:count", () => RunLua("MsgManager.AddListener('Till:count', function(table) kept = kept or table end)")),
            ("Till:count", () => MsgManager.AddListener("Till:count", "till", force_get: false)),
            ("Till:count", () => MsgManager.AddListener("Till:count", (Hashtable table) => { })),
            ("Shop:count", () => { }),
        })
        {
            MsgManager.UnInit();
            MsgManager.AddReader(key, reader);
            listen();
            seen.Clear();
            VXUtil.BroadcastMsgToHost(key, first);
            VXUtil.BroadcastMsgToHost(key, second);
            Assert.NotSame(seen[0].Table, seen[1].Table);
            Assert.Equal("one", seen[0].Table["str"]);
        }

        Assert.Equal("one", RunLua("return kept:get_Item('str')"));
    }

    [Fact]
    public void AReaderIsAReaderOnlyOfTheKeysItWasAddedForAndUntilTheBusIsEmptied()
    {
        var tables = new List<Hashtable>();
        Callback<Hashtable> handler = table => tables.Add(table);
        string[] SentTwice(string key)
        {
            tables.Clear();
            VXUtil.BroadcastMsgToHost(key, "one");
            VXUtil.BroadcastMsgToHost(key, "two");
            Assert.NotSame(tables[0], tables[^1]);
            return [.. tables.Select(table => (string)table["str"]!)];
        }

        // The same handler, a reader of one key and an ordinary listener of another, may keep what the other sends it.
        MsgManager.AddReader("Till:count", handler);
        MsgManager.AddListener("Till:total", handler);
        Assert.Equal(["one", "two"], SentTwice("Till:total"));

        // Added twice as a reader and removed once, it is still a reader; added again after the bus was emptied, an ordinary one.
        MsgManager.AddReader("Till:count", handler);
        MsgManager.RemoveReader("Till:count", handler);
        tables.Clear();
        VXUtil.BroadcastMsgToHost("Till:count", "one");
        VXUtil.BroadcastMsgToHost("Till:count", "two");
        Assert.Same(tables[0], tables[1]);
        MsgManager.AddListener("Till:count", handler);
        Assert.Equal(["one", "one", "two", "two"], SentTwice("Till:count"));
        MsgManager.UnInit();
        MsgManager.AddListener("Till:count", handler);
        Assert.Equal(["one", "two"], SentTwice("Till:count"));

        // A reader that fails lets go of the table: the next message is sent as it should be, in the kept table again.
        MsgManager.UnInit();
        Callback<Hashtable> failing = table => throw new InvalidOperationException((string)table["str"]!);
        MsgManager.AddReader("Till:count", failing);
        Assert.Equal("bad", Assert.Throws<InvalidOperationException>(() => VXUtil.BroadcastMsgToHost("Till:count", "bad")).Message);
        MsgManager.RemoveReader("Till:count", failing);
        var read = new List<(string? Text, int Count)>();
        Callback<Hashtable> reader = table => read.Add((table["str"] as string, table.Count));
        MsgManager.AddReader("Till:count", reader);
        VXUtil.BroadcastMsgToHost("Till:count", "good");
        Assert.Equal(0, AllocatedBy(() => VXUtil.BroadcastMsgToHost("Till:count", "better")));
        Assert.Equal([("good", 1), ("better", 1)], read);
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
