/*
 * Loads the real json.lua into the test's script engine and runs it beside a second copy that is
 * forced to use JSONObject for each text. The constructor installs the Lua helpers: differences
 * compares the two copies, read_by_the_host counts how often the module falls back, and the
 * broadcast callback leaves its result in the global decoded. The tests pass texts in through
 * Quoted and judge the returned strings and counts, so a text must both read alike and take the
 * expected route.
 */
using Halvern.Core;

namespace Halvern.Client.Tests.Core;

/// <summary>The scripts' JSON module, as the game's scripts load it, against the host's reader that it stands in for.</summary>
public sealed class JsonScriptTests : ClientTest
{
    private const string MomentKey = "MainCity:action_anim_event";
    /// <summary>
    /// A flat object with plain string values and no spaces, which the module can read by itself.
    /// </summary>
    private const string Moment = """{"event_id":"train_due","event_name":"cg_animation"}""";

    // Lua that describes a decoded value; `describe` lists the names sorted, `in_order` as pairs gives them.
    private const string Describing = """
        function describe(value)
            if type(value) ~= "table" then return ("%s %s"):format(math.type(value) or type(value), tostring(value)) end
            local names = {}
            for name in pairs(value) do names[#names + 1] = tostring(name) end
            table.sort(names)
            for position, name in ipairs(names) do
                names[position] = name .. "=" .. describe(value[name] == nil and value[tonumber(name)] or value[name])
            end
            return "{" .. table.concat(names, ",") .. "}"
        end

        -- With the order in which pairs gives the names, which follows how the table was filled.
        function in_order(value)
            local names = {}
            for name in pairs(type(value) == "table" and value or {}) do names[#names + 1] = tostring(name) end
            return describe(value) .. " in the order " .. table.concat(names, ",")
        end
        """;

    public JsonScriptTests()
    {
        // The path climbs four folders from the test's output folder to the content folder, so
        // moving either one breaks this.
        string module = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "../../../../content/builtin/Lua/core/json.lua"));
        // The text must be registered before the scripts start, because require("core.json") looks
        // it up there.
        AddText("Lua/core/json.lua", module);
        StartManagers();
        // With two dollar signs only double braces are filled in, so Lua's single braces can stand
        // as they are. The module is pasted between [==[ and ]==], so it may contain ]] but not
        // ]==]. The counting helper swaps the global JSONObject for the length of a call, which
        // works only while the module looks that name up at each decode.
        StartScripts($$"""
            {{Describing}}
            json = require("core.json")
            -- The same module, loaded where it never sees the opening brace of a plain object, so that it hands every text to
            -- the host's reader: what it gave for every text before it read plain objects itself.
            local blind = setmetatable({ string = setmetatable({ byte = function() end }, { __index = string }) }, { __index = _G })
            through_the_reader = load([==[{{module}}]==], "=json", "t", blind)()
            function differences(texts)
                local found = {}
                for _, text in ipairs(texts) do
                    local read, expected = in_order(json.decode(text)), in_order(through_the_reader.decode(text))
                    if read ~= expected then found[#found + 1] = text .. " gave " .. read .. ", not " .. expected end
                end
                return table.concat(found, "\n")
            end
            -- How many of the texts the module hands to the host's reader.
            function read_by_the_host(texts)
                local reader, count = JSONObject, 0
                JSONObject = { New = function(text) count = count + 1 return reader.New(text) end }
                for _, text in ipairs(texts) do json.decode(text) end
                JSONObject = reader
                return count
            end
            VXUtil.SetBroadcastMsgToLuaCbk(function(_, text) decoded = json.decode(text) end)
            """);
    }

    [Fact]
    public void Every_text_gives_what_the_hosts_reader_gives()
    {
        // Texts the module must read alone. Whole numbers go up to 15 digits, and the last text
        // has ten members with number-like names, so that table growth and the order of pairs are
        // compared too.
        string[] plain =
        [
            Moment, "{}", """{"a":""}""", """{"n":0,"m":-7,"big":999999999999999,"least":-999999999999999}""",
            """{"yes":true,"no":false,"1":"one","s p a c e":"a/b ~!#[]{}:,"}""",
            """{"u":4294967295,"v":4294967296,"w":-2147483648,"x":-2147483647,"y":100000000000000,"":"*/ /*"}""",
            """{"h":1,"g":2,"f":3,"e":4,"d":5,"c":6,"b":7,"a":8,"10":9,"9":true}""",
        ];
        // Each text breaks one limit of the plain form, such as a repeated name, nesting, a space,
        // a fraction, an escape, a character outside ASCII, a 16-digit number or broken syntax,
        // and must go to the host.
        string[] forTheReader =
        [
            """{"a":1,"b":2,"a":3}""", """{"a":{"b":1}}""", """{"a":[1,2]}""", """{ "a":1}""", """{"a": 1}""", """{"a":1 }""",
            """{"a":1.5}""", """{"a":1e3}""", """{"a":-0}""", """{"a":01}""", """{"a":9999999999999999}""", """{"a":null}""",
            """{"a":"\n"}""", """{"a":"\u00e9"}""", """{"a":"é"}""", """{"é":1}""", "{\"a\":\"\t\"}", """{"a":1,}""",
            """{"a":1}x""", "{}{}", """{"a":1""", """{"a":tru}""", """{"a":truex}""", """{"a"}""", "{1:2}", "[1,2]", "12",
            "abc", "", "{", """{"a":"b""", """{"a\":1}""", """{"a":1/*c*/}""",
            """{"a":1} """, " {}", """{"a":1}}""", """{"a":-01}""", """{"a":1e400}""", """{"a":-9999999999999999}""",
            "{\"a\":\"\u007f\"}", "{\"a\":\"\u0001\"}",
        ];

        // Differences come back as one text, so a failure shows each text that disagrees; empty
        // means none.
        Assert.Equal("", RunLua($"return differences {{ {string.Join(", ", plain.Concat(forTheReader).Select(Quoted))} }}"));
        Assert.Equal(0.0, RunLua($"return read_by_the_host {{ {string.Join(", ", plain.Select(Quoted))} }}"));
        // The count equals the number of texts, so each is handed over once and not tried again.
        Assert.Equal((double)forTheReader.Length, RunLua($"return read_by_the_host {{ {string.Join(", ", forTheReader.Select(Quoted))} }}"));
        // Both copies could agree on a float, so this checks by itself that whole numbers arrive
        // as Lua integers.
        Assert.Equal("{m=integer -7,n=integer 0}", RunLua("""return describe(json.decode('{"n":0,"m":-7}'))"""));
    }

    [Fact]
    public void A_plain_moment_is_read_without_the_host_and_anything_else_with_it()
    {
        // The first broadcast is left unmeasured so that one-time set-up does not count as
        // allocation.
        MsgManager.BroadcastToLua(MomentKey, Moment);
        Assert.Equal(0, AllocatedBy(() => MsgManager.BroadcastToLua(MomentKey, Moment)));
        Assert.Equal("train_due", RunLua("return decoded.event_id"));

        const string Repeated = """{"event_id":"train_due","event_id":"train_gone"}""";
        MsgManager.BroadcastToLua(MomentKey, Repeated);
        // A repeated name sends the text to the host's reader, which allocates; the later value,
        // train_gone, wins.
        Assert.True(AllocatedBy(() => MsgManager.BroadcastToLua(MomentKey, Repeated)) > 0);
        Assert.Equal("train_gone", RunLua("return decoded.event_id"));
    }

    /// <summary>
    /// Backslashes are doubled first; done later, that step would also double the ones added for
    /// quotes and line breaks.
    /// </summary>
    private static string Quoted(string text) => $"'{text.Replace("\\", "\\\\").Replace("'", "\\'").Replace("\n", "\\n")}'";
}
