/*
 * Drives the message bus from both sides, the host and Lua, and checks who hears a message, in
 * which order and with what payload. The constructor starts the managers and then the scripts,
 * whose start file sets up the Lua list `heard`, the helper `on` and the plugin table Shop, and
 * registers Shop, Probe and Panel. The tests put listeners, readers or aliases on keys, broadcast,
 * and compare what was noted, either in Lua through Heard or in lists filled by host callbacks.
 * Some call MsgManager.UnInit midway to empty the bus between cases; the plug-ins stay registered
 * through that.
 */
using System.Collections;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Client.Tests.Core;

public sealed class BusTests : ClientTest
{
    public BusTests()
    {
        StartManagers();
        // What follows the name in a call of `on` becomes the handler's return values, so each
        // test decides whether a handler answers or cuts. Shop.buy notes the table's "str", or
        // "plugin nil" when no table comes.
        StartScripts("""
            heard = {}
            function on(key, name, ...)
                local results = table.pack(...)
                MsgManager.AddListener(key, function() heard[#heard + 1] = name return table.unpack(results) end)
            end
            Shop = { buy = function(param) heard[#heard + 1] = "plugin " .. tostring(param and param:get_Item("str")) end }
            """);
        Manager.RegistPlugin("Shop", (int)Plugin.EnumPluginType.LUA);
        // Probe is served by the nested ProbeCtl, which is found because the static constructor of
        // ClientTest hands this assembly to Plugin.AddControllerClasses.
        Manager.RegistPlugin("Probe", (int)Plugin.EnumPluginType.SYSTEM);
        Manager.RegistPlugin("Panel", (int)Plugin.EnumPluginType.UI);
        Manager.PluginRegister();
        // Tests compare LoggedErrors as a whole, so whatever the registration logged has to go
        // first.
        ClearLog();
    }

    /// <summary>
    /// Joins and empties the Lua list in one chunk, so each read covers only what was heard since
    /// the last one. Read it once per step: a second read gives an empty text.
    /// </summary>
    private static string Heard => (string)RunLua("local text = table.concat(heard, ', ') heard = {} return text")!;

    [Fact]
    public void ABroadcastGoesToHandlersDefaultsAliasesListenersAndThePlugin()
    {
        // Neither `false, true` nor an empty return ends the broadcast, so the later handlers, the
        // alias and the plugin still get their turn.
        RunLua("on('Shop:buy', 'first', false, true) on('Shop:buy', 'second')");
        RunLua("on('Shop:buy:DEFAULT', 'default') on('till', 'alias')");
        MsgManager.AddListener("Shop:buy", "till", force_get: true);
        MsgManager.AddListener("Shop:buy", (Hashtable _) => RunLua("heard[#heard + 1] = 'host'"));

        RunLua("VXUtil.BroadcastMsgToHost('Shop:buy', 'bread')");
        Assert.Equal("first, second, default, alias, host, plugin bread", Heard);
        // With no table, the listener that takes a Hashtable is passed over, so "host" is missing
        // below, and the plugin sees nil. The result is false because no handler answered.
        Assert.False(MsgManager.Broadcast("Shop:buy"));
        Assert.Equal("first, second, default, alias, plugin nil", Heard);
    }

    [Fact]
    public void ATextThatOnlyReadersHearIsReadWhereItLiesAndAnyOtherListenerGetsANewTableEachTime()
    {
        var read = new List<string>();
        // The reader is only lent the characters, so it copies them to keep them. The delegate has
        // a name because RemoveReader needs the same one again.
        MessageReader keeper = text => read.Add(new string(text));
        MsgManager.AddReader("Till:count", keeper);
        VXUtil.BroadcastMsgToHost("Till:count", "one");
        VXUtil.BroadcastMsgToHost("Till:count");
        Assert.Equal(["one", ""], read);
        MsgManager.RemoveReader("Till:count", keeper);

        // The scripts' texts are new each time, and longer than the short ones that the binding remembers. The reader keeps
        // what it reads in room made beforehand, so that the message is measured alone.
        char[] last = new char[64];
        // A text that does not fit the room would leave -1 here. The longest one is 9 + 40 + 10
        // characters around a count of two, plus the closing brace: 62 of 64.
        int lastLength = 0;
        MsgManager.AddReader("Till:count", text => lastLength = text.TryCopyTo(last) ? text.Length : -1);
        RunLua("""
            VXUtil.SetBroadcastMsgToLuaCbk(function(key, count)
                VXUtil.BroadcastMsgToHost(key, '{"till":"' .. string.rep("-", 40) .. '","count":' .. count .. '}')
            end)
            """);
        // A first message outside the measurement takes the one-time allocations, so the loop sees
        // only what each further message costs.
        MsgManager.BroadcastToLua("Till:count", "1");
        foreach (string count in new[] { "2", "30", "\u00e9" })
        {
            Assert.Equal(0, AllocatedBy(() => MsgManager.BroadcastToLua("Till:count", count)));
            Assert.Equal($$"""{"till":"{{new string('-', 40)}}","count":{{count}}}""", new string(last, 0, lastLength));
        }

        // A reader that sends the key again while it reads hears the inner message, and then still its own text.
        MsgManager.UnInit();
        read.Clear();
        // It sends before it notes its own text, so "inner" comes first. "outer" coming out whole
        // shows that the nested message did not overwrite the characters still being read.
        MessageReader resend = text =>
        {
            if (text is "outer")
            {
                VXUtil.BroadcastMsgToHost("Till:count", "inner");
            }

            read.Add(new string(text));
        };
        MsgManager.AddReader("Till:count", resend);
        VXUtil.BroadcastMsgToHost("Till:count", "outer");
        Assert.Equal(["inner", "outer"], read);

        // Whoever else may keep it, a script, an alias, another listener of the host or a plug-in, gets a new table with its
        // text each time, and the reader still reads the text.
        var tables = new List<Hashtable>();
        // This lambda and `keeper` capture the variables, not the lists, so the new lists assigned
        // for each row are the ones they fill.
        Callback<Hashtable> keep = table => tables.Add(table);
        foreach ((string key, Action listen) in new (string, Action)[]
        {
            ("Till:count", () => RunLua("MsgManager.AddListener('Till:count', function(table) kept[#kept + 1] = table end)")),
            ("Till:count", () =>
            {
                MsgManager.AddListener("Till:count", "till", force_get: false);
                MsgManager.AddListener("till", keep);
            }),
            ("Till:count", () => MsgManager.AddListener("Till:count", keep)),
            ("Shop:count", () => RunLua("function Shop.count(table) kept[#kept + 1] = table end")),
        })
        {
            // Drops the listeners of the row before. The last row still works after it, since
            // Shop's registration does not live among the listeners.
            MsgManager.UnInit();
            RunLua("kept = {}");
            (read, tables) = ([], []);
            MsgManager.AddReader(key, keeper);
            listen();
            VXUtil.BroadcastMsgToHost(key, "one");
            VXUtil.BroadcastMsgToHost(key, "two");
            Assert.Equal(["one", "two"], read);
            string keptTexts = (string)RunLua("local texts = {} for i, t in ipairs(kept) do texts[i] = t:get_Item('str') end "
                + "return table.concat(texts, ',')")!;
            // Each row fills either `tables` or the Lua list `kept`, and the other adds an empty
            // text. A table used again for the second message would make this "two,two".
            Assert.Equal("one,two", string.Join(",", tables.Select(table => table["str"])) + keptTexts);
        }
    }

    [Fact]
    public void AReaderHearsAsOftenAsItWasAddedUntilItIsRemovedOrTheBusIsEmptied()
    {
        var read = new List<string>();
        MessageReader reader = text => read.Add(new string(text));
        // Returns a copy, because `read` is cleared and filled again by the next call.
        string[] Sent(string key, params string[] texts)
        {
            read.Clear();
            Array.ForEach(texts, text => VXUtil.BroadcastMsgToHost(key, text));
            return [.. read];
        }

        // It hears the text of any message of its key, sent with a table by whomever, among the key's other listeners.
        MsgManager.AddReader("Till:count", reader);
        MsgManager.AddListener("Till:count", (Hashtable table) => read.Add($"host {table["str"]}"));
        MsgManager.AddReader("Till:count", reader);
        Assert.Equal(["one", "host one", "one"], Sent("Till:count", "one"));
        read.Clear();
        // A "str" that is not text is read as "", here twice, around the host's listener, as the
        // reader was added twice. The bare broadcast adds nothing, as it carries no table.
        MsgManager.Broadcast("Till:count", new Hashtable { ["str"] = 7 });
        MsgManager.Broadcast("Till:count");
        Assert.Equal(["", "host 7", ""], read);

        // Removed once, it hears once, in the place it was first added; removed where it is not, nothing changes.
        MsgManager.RemoveReader("Till:count", reader);
        Assert.Equal(["one", "host one"], Sent("Till:count", "one"));
        MsgManager.RemoveReader("Till:total", reader);
        MsgManager.RemoveReader("Till:count", reader);
        MsgManager.RemoveReader("Till:count", reader);
        Assert.Equal(["host one"], Sent("Till:count", "one"));
        MsgManager.AddReader("Till:count", reader);
        MsgManager.UnInit();
        Assert.Empty(Sent("Till:count", "one"));

        // A reader that fails lets go of the table: the next message is read as it should be, in the kept table again.
        MessageReader failing = text => throw new InvalidOperationException(new string(text));
        MsgManager.AddReader("Till:count", failing);
        // The reader's exception reaches the sender unchanged, with the message it was given.
        Assert.Equal("bad", Assert.Throws<InvalidOperationException>(() => VXUtil.BroadcastMsgToHost("Till:count", "bad")).Message);
        MsgManager.RemoveReader("Till:count", failing);
        int length = 0;
        MessageReader counting = text => length += text.Length;
        MsgManager.AddReader("Till:count", counting);
        VXUtil.BroadcastMsgToHost("Till:count", "good");
        Assert.Equal(0, AllocatedBy(() => VXUtil.BroadcastMsgToHost("Till:count", "better")));
        // "good" and "better" give 4 + 6. The first also warms up the path, so that the second can
        // be measured at zero.
        Assert.Equal(10, length);
    }

    /// <summary>
    /// Lengths count UTF-16 units: 300 emoji at two each plus 700 letters make 1300. Bytes that are
    /// not valid UTF-8 and the zero byte each still give one character, so the second text has 6.
    /// </summary>
    [Theory]
    [InlineData("string.rep('\\u{1F600}', 300) .. string.rep('x', 700)", 1300)]
    [InlineData("'a\\255b\\xe9\\0c'", 6)]
    [InlineData("1.25", 4)]
    [InlineData("nil", null)]
    public void AReaderOnItsOwnReadsTheTextThatAListenerWhoMayKeepItIsGiven(string text, int? length)
    {
        // One key that only a reader hears, and one that a listener who may keep the table hears too; sent from a coroutine,
        // the first longer than the room that the bus keeps for the texts at the start.
        var read = new List<string>();
        var kept = new List<string?>();
        MessageReader reader = chars => read.Add(new string(chars));
        MsgManager.AddReader("Till:count", reader);
        MsgManager.AddReader("Till:total", reader);
        MsgManager.AddListener("Till:total", (Hashtable table) => kept.Add(table["str"] as string));
        // coroutine.resume returns an error instead of raising it; the assert turns it back into a
        // failure of the test.
        RunLua($$"""
            local co = coroutine.create(function(text)
                VXUtil.BroadcastMsgToHost("Till:count", text)
                VXUtil.BroadcastMsgToHost("Till:total", text)
            end)
            assert(coroutine.resume(co, {{text}}))
            """);

        Assert.Equal(length, Assert.Single(kept)?.Length);
        // Both keys must read alike. For nil the listener finds no text under "str", while a
        // reader, whose text cannot be null, gets an empty one.
        Assert.Equal([kept[0] ?? "", kept[0] ?? ""], read);
    }

    [Fact]
    public void ACutStopsTheHostAndOnlyAnAnsweredBroadcastSkipsTheAliases()
    {
        // The handler answers, cuts and returns 7. Neither "late" nor the default handler nor
        // Shop's own buy is heard after it.
        RunLua("on('Shop:buy', 'cut', true, true, 7) on('Shop:buy', 'late')");
        RunLua("on('Shop:buy:DEFAULT', 'default') on('till', 'alias')");
        MsgManager.AddListener("Shop:buy", "till", force_get: true);

        Assert.True(MsgManager.Broadcast("Shop:buy"));
        Assert.Equal("cut, alias", Heard);
        // Asking for the answer gets the 7, as a double since it comes from Lua, and leaves the
        // alias out. The plain broadcast above still went on to it.
        Assert.Equal(7.0, RunLua("return MsgManager.LuaBroadcast('Shop:buy').m_ret"));
        Assert.Equal("cut", Heard);
    }

    [Fact]
    public void ASystemPluginIsInitialisedAndAnswersByMethodName()
    {
        // The message goes through the alias that ProbeCtl.Init adds to echo, which hands its
        // table back, so an answer also proves that Init ran. '#null#' arrives as a key with a
        // null value, hence the two checks.
        var table = (Hashtable)RunLua("return MsgManager.LuaBroadcast('probe_alias', { gone = '#null#' }).m_ret")!;
        Assert.True(table.ContainsKey("gone") && table["gone"] is null);

        Assert.Null(MsgManager.BroadcastWithReturn("Probe:echo:begin").m_ret);
        // count gives a plain int, not a LuaReturn. Asking for the return value fails on the cast,
        // while a plain broadcast just counts as unanswered.
        Assert.Throws<InvalidCastException>(() => MsgManager.BroadcastWithReturn("Probe:count"));
        Assert.False(MsgManager.Broadcast("Probe:count"));
    }

    [Fact]
    public void AWindowIsActivatedOnlyWithForceAndSeesBracketsAsAPlaceholder()
    {
        Window window = new SceneObject().AddComponent<Window>();
        window.SceneObject.SetActive(false);
        // Whatever window is looked for, this one is found. ClientTest puts the static fields of
        // Plugin back before the next test.
        Plugin.FindWindow = (_, _) => window;
        MsgManager.AddListener("refresh", "Panel:action_refresh", force_get: false);

        // While the window is inactive, an alias added without force is lost and leaves no entry
        // in Actions. The direct message to Panel then activates it, and only after that does the
        // same alias get through.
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
        // The constructor already registered Panel as type 2, UI, so the repeat is refused, while
        // type 0 is taken in silence. Nobody has no system class and ends up with type -1.
        Assert.Equal(
            ["[RegistPlugin]: plugin of this type has exist. Panel , UI", "[Plugin System not exist.]: Nobody"], LoggedErrors);
        Assert.Equal(
            (2, -1), (PluginManager.GetPlugin("Panel")!.GetPluginType(), PluginManager.GetPlugin("Nobody")!.GetPluginType()));

        // No Lua table Panel exists yet, so this leaves no trace. The table is looked up when a
        // message is sent, so the second broadcast finds Shop's buy and gives the only entry.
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
        // The callback raises an error, yet nothing is thrown here and no third entry appears
        // among the logged errors.
        MsgManager.BroadcastToLua("k", "");
        Assert.Equal(
            ["RemoveListener LuaFunction not exist: k", "[Register LuaFunction type error.] key = k  type = String"],
            LoggedErrors);

        // The first listener fixes the signature of a key: after a bare one, adding a listener
        // with a table or sending two arguments raises.
        ListenBare("k");
        Assert.Throws<Messenger.ListenerException>(() => Listen("k"));
        Assert.Throws<Messenger.BroadcastException>(() => Messenger.Broadcast("k", 1, 2));
        // An alias to its own key recurses without end. The expected exception can be caught,
        // whereas a real stack overflow would end the test process.
        MsgManager.AddListener("k", "k", force_get: true);
        Assert.Throws<InsufficientExecutionStackException>(() => MsgManager.Broadcast("k"));
    }

    private sealed class Window : Component, IWindowController
    {
        public List<(object?, bool)> Actions { get; } = [];

        /// <summary>
        /// Being an iterator, it notes nothing until its enumerator is advanced.
        /// </summary>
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
