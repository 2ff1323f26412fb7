/*
 * Pins down how the JSON reader, JSONObject and the BaseDataUtil conversions treat good, sloppy
 * and damaged text. Text goes through Parser into nodes that JSONObject wraps, and most checks
 * print the result again, so reader and printer are tested together. Two tests use random input:
 * one compares member order with a .NET dictionary, the other feeds damaged bytes. The sharing
 * test guards a rule that many builders depend on: changing one parsed value must not alter what a
 * later parse returns.
 */
using System.Text;
using CsCheck;
using Halvern.Core;
using Halvern.Core.Json;

namespace Halvern.Client.Tests.Core;

public sealed class JsonTests : ClientTest
{
    /// <summary>
    /// Open brackets are closed at the end, a stray "]" or comma is skipped, and text after a zero
    /// character is dropped. A repeated name takes the new value but keeps its first place. Whole
    /// numbers are limited to 9223372036854775807 in size on both sides, so -9223372036854775808
    /// ends in 807. Half a surrogate pair becomes U+FFFD.
    /// </summary>
    [Theory]
    [InlineData("[1,2", "[1,2]")]
    [InlineData("""{"a":{"b":1""", """{"a":{"b":1}}""")]
    [InlineData("]1,", "1")]
    [InlineData("/* a **/[1/**/,true/* b */]", "[1,true]")]
    [InlineData("[null]\0junk", "[null]")]
    [InlineData("""{"a":1,"b":2,"a":3}""", """{"a":3,"b":2}""")]
    [InlineData("[0.5e3,3.0,1e20,1.5E-7,0.0001,-1e999,1e-999]", "[500,3,1E+20,1.5E-07,0.0001,-Infinity,0]")]
    [InlineData("[99999999999999999999,-9223372036854775808]", "[9223372036854775807,-9223372036854775807]")]
    [InlineData("""["\u00e9\/\n\u001f\"","\ud83d\ude00","\ud83d\u0041"]""", "[\"é/\\n\\u001F\\\"\",\"😀\",\"\uFFFDA\"]")]
    public void LenientTextIsRead(string text, string printed) => Assert.Equal(printed, new JSONObject(text).ToString());

    [Theory]
    [InlineData("""{"a":{"b":1}}""", true)]
    [InlineData("""/* note */ {"a":[1,"x"]} """, true)]
    [InlineData("""{"a":{"b":1}""", false)]
    [InlineData("""{"a":1,""", false)]
    [InlineData("[1,2", false)]
    [InlineData("{\"a\":1}\0", false)]
    [InlineData("{\"a\":1,\0\"b\":2}", false)]
    public void WholeTextMustCloseWhatItOpens(string text, bool whole)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        Assert.NotNull(new Parser().Load(bytes));
        // Load accepts each of these texts, while LoadWhole gives null when a bracket stays open
        // or a zero character occurs. The third sample is one brace short.
        Assert.Equal(whole, new Parser().LoadWhole(bytes) is not null);
    }

    [Fact]
    public void BadTextBecomesAStringAndBadBytesNoValue()
    {
        string[] texts =
        [
            "  ", "abc", "{broken", """{"a":1,}""", "[1,]", """{"a" 1}""", "{1:2}", "[1 2]", "[1}", "1 2",
            "{} {}", "1:", "// note", "1 /* open",
            "/*/1", "/*\u0001*/1", "01", "1.", ".5", "-", "+1", "0e5", "1e", "12ab",
            "truex", "\"a\tb\"", "\"open", "\"\\x\"", "\"\\u12\"", "\uFEFF{}",
        ];
        Assert.All(texts, text =>
        {
            // Text that cannot be read is kept whole as a string value, but the same text given as
            // bytes yields an invalid object that prints as nothing.
            Assert.Equal(text, new JSONObject(text).str);
            var fromBytes = new JSONObject(Encoding.UTF8.GetBytes(text));
            Assert.Equal((false, ""), (JSONObject.IsValid(fromBytes), fromBytes.ToString()));
        });
    }

    /// <summary>
    /// A minus sign rules out UINT, even for -0. INT stops at -2147483647, so -2147483648 already
    /// becomes LONG, and an exponent makes 1e0 a DOUBLE although its value is whole.
    /// </summary>
    [Theory]
    [InlineData("0", Kind.UINT)]
    [InlineData("-0", Kind.INT)]
    [InlineData("4294967295", Kind.UINT)]
    [InlineData("4294967296", Kind.LONG)]
    [InlineData("-2147483647", Kind.INT)]
    [InlineData("-2147483648", Kind.LONG)]
    [InlineData("1e0", Kind.DOUBLE)]
    public void NumbersTakeTheSmallestKind(string text, Kind kind) => Assert.Equal(kind, new Parser().Load(text)!.GetKind());

    [Fact]
    public void GettersConvertOnlyWhatFits()
    {
        // The reader scales the digit 3 by a tenth, giving 0.30000000000000004; the double nearest
        // to 0.3 would fail here.
        Assert.Equal(3 * (1 / 10.0), new JSONObject("0.3").n);
        // Reading as an integer cuts towards zero, so -2.9 gives -2 and not -3.
        Assert.Equal(-2, new JSONObject("-2.9").n1);
        Assert.Throws<InvalidCastException>(() => new JSONObject("4294967295").n1);
        // The stored kind decides, not the size: 5 would fit an int but is held as a long.
        Assert.Throws<InvalidCastException>(() => new JSONObject(5L).n1);
        Assert.Throws<InvalidCastException>(() => new JSONObject("1").str);
        // A position past the end gives a NULL value for an array, but a C# null for an object.
        Assert.Equal(JSONObject.Type.NULL, new JSONObject("[1]").list_at(5)!.type);
        Assert.Null(new JSONObject("""{"a":1}""")[5]);
    }

    /// <summary>
    /// A .NET dictionary puts a new key into the slot freed last: after adding k1, k2, k3 and
    /// removing k1, adding k4 lists k4, k2, k3. With 25 names in up to 120 steps, removals and
    /// repeats are frequent.
    /// </summary>
    [Fact]
    public void MembersKeepTheOrderOfAHashTableThatReusesFreedSlots() =>
        Gen.Select(Gen.Int[0, 24], Gen.Int[0, 2]).List[0, 120].Sample(steps =>
    {
        var json = new JSONObject(JSONObject.Type.OBJECT);
        Dictionary<string, int> model = [];
        foreach ((int number, int operation) in steps)
        {
            if (operation == 0)
            {
                json.RemoveField($"k{number}");
                model.Remove($"k{number}");
            }
            else
            {
                // The inner assignment updates the model and passes the same value on, so both
                // sides stay in step.
                json.AddField($"k{number}", model[$"k{number}"] = operation);
            }

            Assert.Equal(model.Keys, json.keys);
        }

        Assert.Equal(model.Values, Enumerable.Range(0, json.keys_count).Select(i => json[i]!.n1));
    });

    [Fact]
    public void BuildersShareNodesAndParseText()
    {
        var json = new JSONObject(JSONObject.Type.OBJECT);
        // The field is added through the copy and still appears in json, because both share one
        // node. The text "[1]" is parsed into an array.
        json.Copy()!.AddField("a", "[1]");
        // Setting index 2 in a one-element array fills index 1 with null; StringJson keeps "2" a
        // string instead of parsing it.
        json["a"]!.SetField(2, JSONObject.StringJson("2"));
        // AddTotalField adds only what is missing, so a keeps its array and b is new.
        json.AddTotalField(new JSONObject("""{"a":0,"b":{}}"""));
        Assert.Equal("{\n\t\"a\": [\n\t\t1,\n\t\tnull,\n\t\t\"2\"\n\t],\n\t\"b\": {}\n}", json.ToString(pretty: true));

        json.Add(json);
        Assert.Equal(["tried to add an object to a non-array JSONObject1."], Logged);
        json.AddField("again", json["b"]);
        Assert.Null(json.print());
    }

    [Theory]
    [InlineData("{\"a\":1}", "nil")]
    [InlineData("{\"a\":1}", "JSONObject.New('5')")]
    [InlineData("{\"a\":1}", "JSONObject.New('[{\"b\":2}]')")]
    [InlineData("{\"a\":1}", "JSONObject.New(JSONObject.Type.NULL)")]
    [InlineData("[1]", "JSONObject.New('{\"b\":2}')")]
    public void OnlyAnObjectMergesIntoAnObject(string target, string other)
    {
        // Running this from Lua also covers nil as the other value. Each of the two calls logs one
        // error and leaves the target as it was.
        StartScripts();
        Assert.Equal(target, RunLua($"""
            local value, other = JSONObject.New('{target}'), {other}
            value:AddTotalField(other)
            value:MergeTotalField(other)
            return value:ToString()
            """));
        Assert.Equal(["cur JSONObject can't merge", "cur JSONObject can't merge"], LoggedErrors);
    }

    [Fact]
    public void NoChangeToOneParsedValueReachesAnotherParse()
    {
        // The reader may hand out one node for many places, so each builder is tried on every kind of member, from C# and
        // from the scripts, and a fresh parse is looked at after each.
        const string Text = """{"t":true,"f":false,"n":null,"c":7,"e":[],"o":{},"list":[true,false,null,7,[],{}]}""";
        Action<JSONObject>[] attempts =
        [
            value => value.AddField("x", 1), value => value.AddField(1), value => value.Add(new JSONObject(2)),
            value => value.SetField("x", new JSONObject(2)), value => value.SetField(0, new JSONObject(2)),
            value => value.RemoveField("x"), value => value.AddTotalField(new JSONObject("""{"x":1}""")),
            value => value.MergeTotalField(new JSONObject("""{"x":1}""")), value => value.Clear(),
        ];
        var changed = new JSONObject(Text);
        JSONObject list = changed["list"]!;
        // Six named members, without the list itself, and the six elements of the list make twelve
        // places to try.
        JSONObject[] members =
            [.. changed.keys.SkipLast(1).Select(name => changed[name]!), .. Enumerable.Range(0, list.list_count).Select(i => list[i]!)];
        foreach (JSONObject member in members)
        {
            foreach (Action<JSONObject> attempt in attempts)
            {
                try
                {
                    attempt(member);
                }
                catch (NotSupportedException)
                {
                }

                Assert.Equal(Text, new JSONObject(Text).ToString());
            }

            // The last attempt was Clear, so these two calls decide the final content: arrays end
            // as [3], objects as {"y":3}, and plain values stay as they are.
            member.AddField(3);
            member.AddField("y", 3);
            Assert.Equal(Text, new JSONObject(Encoding.UTF8.GetBytes(Text)).ToString());
        }

        // Replacing a member changes the container's slot and not the node that stood there, which
        // other places may share.
        changed.SetField("t", new JSONObject(false));
        list.SetField(0, new JSONObject(false));
        list.AsArray[3] = Node.NewUInt(8);
        StartManagers();
        StartScripts();
        // pcall catches a refused change so that the loop goes on to the next name.
        RunLua($$"""
            local value = JSONObject.New('{{Text}}')
            for _, name in ipairs({"t", "f", "n", "c", "e", "o"}) do
                local member = value:GetField(name)
                pcall(member.AddField, member, "x", 1)
                pcall(member.AddField, member, 1)
                pcall(member.Clear, member)
                value:AddField(name, 9)
            end
            """);

        // This shows that the edits really reached this one value; without it, the test would pass
        // if the builders did nothing.
        Assert.Equal(
            """{"t":false,"f":false,"n":null,"c":7,"e":[3],"o":{"y":3},"list":[false,false,null,8,[3],{"y":3}]}""", changed.ToString());
        Assert.Equal(Text, new JSONObject(Text).ToString());
    }

    [Fact]
    public void NoInputCrashesTheReaderOrThePrinter()
    {
        // Each of the 200,000 open brackets gets its closing one, giving 400,000 characters.
        // Recursing that deep could overflow the stack, which would end the whole test process.
        Assert.Equal(400_000, new JSONObject(new string('[', 200_000)).ToString().Length);

        byte[] sample = """{"a":[1,-2.5e+3,true,null,"x\n\ud83d\ude00"],/* c */"b":{"":false}}"""u8.ToArray();
        // Whatever the damage, the reader must return something that the printer can print.
        Mutations.Of(sample).Sample(bytes => Assert.NotNull(new JSONObject(bytes).print()), iter: 20_000);
    }

    [Fact]
    public void CollectionsConvertBothWays()
    {
        // An object converts to a list through its values, and its names are dropped.
        Assert.True(BaseDataUtil.TryParse(new JSONObject("""{"a":1,"b":2}"""), out List<int> numbers));
        Assert.Equal([1, 2], numbers);
        Assert.False(BaseDataUtil.TryParse(new JSONObject("5"), out numbers));
        Assert.Empty(numbers);

        // The name "x" is no int, so the result is false, yet the entry for 1 is kept.
        Assert.False(BaseDataUtil.TryParse(new JSONObject("""{"1":"a","x":"b"}"""), out Dictionary<int, string> texts));
        Assert.Equal("""{"1":"a"}""", BaseDataUtil.ToJson(texts).ToString());

        // Named refuses the number 2; the list keeps the other two while the call reports false.
        Assert.False(BaseDataUtil.TryParse(new JSONObject("""["1",2,"3"]"""), out List<Named> named));
        Assert.Equal("""["1","3"]""", BaseDataUtil.ToJson(named).ToString());
        // This is 2^53 + 1, which a double cannot hold, so a long must not pass through one.
        Assert.Equal("[9007199254740993]", BaseDataUtil.ToJson(new List<long> { 9007199254740993 }).ToString());
    }

    private sealed class Named : BaseData
    {
        private string? _name;

        /// <summary>
        /// A non-string sets the name to null, and that null is what makes the result false.
        /// </summary>
        public bool TryParse(JSONObject json) => (_name = json.IsString ? json.str : null) is not null;

        public override string? ToString() => _name;
    }
}
