/*
 * Runs the same Lua expressions, scripts and callbacks twice, once with the stack's direct reads
 * and writes on and once inside a StackLayout.LibraryOnly scope, and expects the same text,
 * numbers and errors from both. Gauge supplies members with double, long, int, float, bool and
 * string signatures, so that different conversions are exercised. After the calls the tests check
 * that the stack is balanced, because a value left over or taken too many would disturb later
 * calls on the same state. The last two tests work on the stack itself, at positions beyond its
 * top and at the limit of its reserved room.
 */
using Halvern.Engine;

namespace Halvern.Lua.Tests;

/// <summary>The members whose arguments and results the stack's direct reads and writes handle.</summary>
[LuaExport]
public sealed class Gauge
{
    /// <summary>
    /// The expected results count on this start value: g:Scale(2) must give 6.0 and g:Scale('2')
    /// the same.
    /// </summary>
    public double Level = 3;

    /// <summary>
    /// Stays null until a script assigns a Lua function, and a script that reads it before then
    /// sees nil.
    /// </summary>
    public Func<double, double, double>? Sum;

    public Func<int, int>? Whole;

    public double Scale(double factor) => Level * factor;

    /// <summary>
    /// The argument loses its fraction before the addition, so 2.9 arrives as 2 and the script gets
    /// 3.
    /// </summary>
    public long Next(long value) => value + 1;

    /// <summary>
    /// Truncation happens twice for -9.5: the argument becomes -9, and the integer division then
    /// gives -4. Rounding down at either step would give -5.
    /// </summary>
    public int Half(int value) => value / 2;

    public float Shrink(float value) => value / 4;

    public bool Flip(bool value) => !value;

    public string? Nothing() => null;

    /// <summary>
    /// The name has 41 characters, one more than the 40 up to which Lua interns strings by default.
    /// Look-ups of longer names cannot rely on equal strings being one object, so this member takes
    /// that path.
    /// </summary>
    public double ReadTheLevelUnderANameTooLongToBeInterned() => Level;
}

// Switching the direct accesses off is process-wide, so these tests run alone.
[CollectionDefinition(nameof(StackLayoutTests), DisableParallelization = true)]
public sealed class StackLayoutCollection;

/// <summary>
/// Joining the collection by name is what applies its ban on parallel runs to this class. Otherwise
/// another test could make its calls while LibraryOnly is in force here.
/// </summary>
[Collection(nameof(StackLayoutTests))]
public sealed class StackLayoutTests : LuaTest
{
    /// <summary>
    /// The expected errors name test.lua:2, a position that would shift if this set-up took more
    /// than one line.
    /// </summary>
    private const string SetUp = "local g = Gauge.New()";

    [Fact]
    public void TheLibraryOfThisBuildIsReadDirectly()
    {
        // Without this check the comparisons below could pass with direct access unavailable,
        // since both rounds would then use the library alone.
        Assert.True(StackLayout.IsVerified);
        Assert.True(StackLayout.IsOn);
    }

    /// <summary>
    /// The rows pair ordinary values with the edges of each conversion. ' 0x10 ' is read as 16 and
    /// scaled to 48.0, and 2^40 is refused for an Int32. Flip takes nil as false but refuses 0, so
    /// Lua's own truth rules do not apply. The select('#', ...) row shows that a null result is one
    /// nil and not an empty result list.
    /// </summary>
    [Theory]
    [InlineData("g:Scale(2), g:Scale(0.5), g:Scale('2'), g:Scale(' 0x10 '), g:Scale(math.maxinteger)", "6.0 1.5 6.0 48.0 2.7670116110564e+19")]
    [InlineData("g:Next(1), g:Next(2.0), g:Next(2.9), g:Next('7'), g:Next(-0.0), g:Next(math.mininteger)", "2 3 3 8 1 -9223372036854775807")]
    [InlineData("g:Half(9), g:Half(9.0), g:Half(-9.5), g:Half('10'), g:Shrink(1), g:Shrink(2^0.5)", "4 4 -4 5 0.25 0.35355338454247")]
    [InlineData("g:Flip(true), g:Flip(false), g:Flip(nil), g:Nothing(), g.Level, math.type(g.Level)", "false true true nil 3.0 float")]
    [InlineData("select('#', g:Nothing()), select('#', g:Flip(true))", "1 1")]
    [InlineData("pcall(g.Scale, g, {})", "false test.lua:2: bad argument #1 to 'Gauge.Scale' (number expected, got table)")]
    [InlineData("pcall(g.Scale, g)", "false test.lua:2: bad arguments to 'Gauge.Scale': () given, (Double) expected")]
    [InlineData("pcall(g.Scale, g, '1x')", "false test.lua:2: bad argument #1 to 'Gauge.Scale' (number expected, got string)")]
    [InlineData("pcall(g.Half, g, 2^40)", "false test.lua:2: bad argument #1 to 'Gauge.Half' (number out of range for Int32)")]
    [InlineData("pcall(g.Next, g, 2^63)", "false test.lua:2: bad argument #1 to 'Gauge.Next' (number out of range for Int64)")]
    [InlineData("pcall(g.Flip, g, 0)", "false test.lua:2: bad argument #1 to 'Gauge.Flip' (boolean expected, got number)")]
    [InlineData("pcall(g.Scale, io.stdout, 1)", "false test.lua:2: bad self for 'Gauge.Scale' (Gauge expected, got userdata)")]
    [InlineData("pcall(g.Scale, Sample.New(), 1)", "false test.lua:2: bad self for 'Gauge.Scale' (Gauge expected, got Sample)")]
    [InlineData("Sample.Add(1, 2.5), Sample.Add('1', 2), Sample.Limit", "3.5 3.0 9")]
    [InlineData(
        "(function() local o = Engine.SceneObject.New(); o:DestroyNow(); return pcall(o.SetActive, o, true) end)()",
        "false test.lua:2: bad self for 'SceneObject.SetActive' (the SceneObject has been destroyed)")]
    [InlineData("pcall(g.Scale, nil, 1)", "false test.lua:2: bad self for 'Gauge.Scale' (Gauge expected, got nil)")]
    [InlineData(
        "(function() local co = coroutine.wrap(function(a) local b = coroutine.yield(g:Scale(a)) return g:Next(b), g:Flip(false) end) "
        + "return co(4), co(5) end)()",
        "12.0 6 true")]
    [InlineData("rawequal(g.Scale, g.Scale), rawequal(g.Scale, Gauge.New().Scale), g[('Sc'):rep(1) .. 'ale'](g, 2), g:IsAlive()", "true true 6.0 true")]
    [InlineData("g:ReadTheLevelUnderANameTooLongToBeInterned(), g.Sum, pcall(function() return g.Missing end)", "3.0 nil false test.lua:2: Gauge has no member 'Missing'")]
    [InlineData("select(2, pcall(function() return g[1] end)), pcall(function() return g[g] end)", "test.lua:2: Gauge has no member '1' false test.lua:2: Gauge has no member 'Halvern.Lua.Tests.Gauge'")]
    [InlineData(
        "(function() local s, seen = Sample.New(); s.Changed:Add(function(v) seen = v end); s:Change(5); return seen, s.Title, s.Visits, s[2], s.Limit end)()",
        "5 untitled 0 row 2 9")]
    [InlineData(
        "(function() local t = setmetatable({}, { __index = getmetatable(g).__index }); return rawequal(t.Scale, g.Scale), pcall(function() return t.Level end) end)()",
        "true false test.lua:2: bad self for 'Gauge.Level' (Gauge expected, got table)")]
    [InlineData("Sample.Derived.New():Who(), Sample.Derived.New():Who(2), Sample.New():Who()", "derived derived 2 sample")]
    [InlineData("(function() local s = Sample.New(); s.Price = 2; return s.Price, s.Numbers[1], #s.Numbers, s.Numbers:ToTable()[3] end)()", "2.0 2 3 3")]
    public void ScriptsSeeTheSameEitherWay(string expressions, string expected)
    {
        Assert.Equal(expected, Show(expressions, SetUp));
        AssertStackIsBalanced();
        // Disposing the scope switches direct access on again, which the last assertion of this
        // method confirms.
        using (StackLayout.LibraryOnly())
        {
            // If the scope had no effect, the second comparison would only repeat the first and
            // prove nothing.
            Assert.False(StackLayout.IsOn);
            Assert.Equal(expected, Show(expressions, SetUp));
            AssertStackIsBalanced();
        }

        Assert.True(StackLayout.IsOn);
    }

    [Fact]
    public void AMemberTableChangedByAScriptIsSeenTheSameEitherWay()
    {
        // The debug library reaches the handles' member table. Names added, moved and removed, a table that grows and is
        // rehashed, removed names whose strings are collected and made anew, in both modes of the collector, and a table put
        // in its place: each change shows at the next look-up.
        const string Script = """
            local g = Gauge.New()
            local index = getmetatable(g).__index
            local _, members = debug.getupvalue(index, 1)
            local seen = {}
            local function see(...)
                for i = 1, select("#", ...) do seen[#seen + 1] = tostring((select(i, ...))) end
            end
            local function find(key) see(pcall(function() return g[key] end)) end
            local function churn(mode)
                collectgarbage(mode)
                for i = 1, 60 do members["k" .. i] = function() return i end end
                see(g["k" .. 7](), g["k" .. 60](), g:Scale(2), g.Level)
                for i = 1, 60 do members["k" .. i] = nil end
                collectgarbage(); collectgarbage()
                for i = 1, 200 do local _ = "k" .. i .. "" end
                find("k" .. 7)
                members["k" .. 8] = members.Next
                see(g["k" .. 8](g, 1))
                members["k" .. 8] = nil
            end

            churn("incremental")
            churn("generational")
            members.Scale, members.Other = members.Flip, members.Level
            see(g:Scale(true), g.Other, rawequal(g.Scale, g.Flip))
            members.Level, members.Next = nil, 5
            find("Level"); find("Next")
            debug.setupvalue(index, 1, { Scale = members.Half })
            see(g:Scale(9)); find("Flip")
            return table.concat(seen, " ")
            """;
        // Each churn gives one of the first two lines: k7 and k60 return their numbers, Scale(2)
        // and Level are untouched, the removed k7 is missing, and k8, now Next, turns 1 into 2.
        // With Flip in its place, Scale(true) is false. Next set to the number 5 is reported like
        // a missing member. In the new table Scale is Half, so 9 gives 4.
        const string Expected = "7 60 6.0 3.0 false test.lua:8: Gauge has no member 'k7' 2 "
            + "7 60 6.0 3.0 false test.lua:8: Gauge has no member 'k7' 2 "
            + "false 3.0 true false test.lua:8: Gauge has no member 'Level' false test.lua:8: Gauge has no member 'Next' "
            + "4 false test.lua:8: Gauge has no member 'Flip'";

        Assert.Equal(Expected, Run(Script)[0]);
        AssertStackIsBalanced();
        using (StackLayout.LibraryOnly())
        {
            // The first run leaves its state with a replaced member table, so the second needs a
            // new state to start from the same members.
            using var state = new LuaState();
            Assert.Equal(Expected, state.DoString(Script, "test.lua")[0]);
        }
    }

    [Fact]
    public void TheStackStaysBalancedWhenCallsAreMadeBothWays()
    {
        // Each pass computes 3 + (i + 1) - i - 1 = 3, so Level keeps its value however often the
        // loop runs. A wrong read or write would be carried into the following passes and show in
        // the result.
        Run($"{SetUp}; function Work(n) for i = 1, n do g.Level = g:Scale(1) + g:Next(i) - i - 1 end return g.Level end");
        // The delegate is fetched once, with direct access on, and is then called in both modes.
        var work = State.Get<Func<int, double>>("Work")!;
        Assert.Equal(3, work(100));
        using (StackLayout.LibraryOnly())
        {
            Assert.Equal(3, work(100));
        }

        AssertStackIsBalanced();
    }

    /// <summary>
    /// One body serves both delegates: a + b is 1 + 2.5 = 3.5 in Sum and 3 + 4 = 7 in Whole. A
    /// string result is converted to a number, and nil becomes zero. The value 2^31 fits a double
    /// but is one more than an int can hold, so its row has -1, which marks an expected failure and
    /// cannot serve as an expected result.
    /// </summary>
    [Theory]
    [InlineData("return a + b", 3.5, 7)]
    [InlineData("return tostring(a + b)", 3.5, 7)]
    [InlineData("return nil", 0.0, 0)]
    [InlineData("return 2^31", 2147483648.0, -1)]
    [InlineData("return 6.0", 6.0, 6)]
    public void CallbacksReadTheSameEitherWay(string body, double sum, int whole)
    {
        var gauge = new Gauge();
        State.SetGlobal("G", gauge);
        // G is a handle to the gauge created above, so these assignments fill the C# fields that
        // the loop below calls.
        Run($"G.Sum = function(a, b) {body} end; G.Whole = function(a) local b = 4; {body} end");

        foreach (bool direct in new[] { true, false })
        {
            // In the direct round the scope is just a default value and nothing is switched. The
            // other round's scope ends with the loop body.
            using var scope = direct ? default : StackLayout.LibraryOnly();
            Assert.Equal(sum, gauge.Sum!(1, 2.5));
            if (whole >= 0)
            {
                Assert.Equal(whole, gauge.Whole!(3));
            }
            else
            {
                Assert.StartsWith("bad result #1", Assert.Throws<LuaException>(() => gauge.Whole!(3)).Message);
            }

            AssertStackIsBalanced();
        }
    }

    [Fact]
    public void APositionFarBeyondTheTopHoldsNoValue()
    {
        // Its distance from the bottom does not fit in 32 bits, which must not wrap round to a value that is there.
        const int Far = 1 << 28;
        // With stack slots of 16 bytes, 2^28 slots span 2^32 bytes. Cut to 32 bits, Far + 2 would
        // land on slot 2, which holds the 5, and Far + 3 on slot 3, which holds true.
        var stack = State.Stack;
        stack.PushDouble(5);
        stack.PushBool(true);
        // One value lies below the two pushed here, which is what puts them at positions 2 and 3.
        Assert.Equal(3, stack.Count);
        Assert.Equal("number expected, got no value", Assert.Throws<LuaValueException>(() => stack.Double(Far + 2)).Message);
        // A missing boolean reads as false without an exception, whereas a missing number throws.
        Assert.False(stack.Bool(Far + 3));
        stack.Pop(2);
        AssertStackIsBalanced();
    }

    [Fact]
    public unsafe void PushesStopAtTheRoomThatLuaGaveAndFollowItWhenItGrows()
    {
        nint lua = State.Stack.Handle;
        int bottom = LuaNative.lua_gettop(lua);
        int pushed = 0;
        // Each number pushed equals the count before it, so the last one is pushed - 1, which is
        // checked again after the stack has grown.
        while (StackLayout.TryPushNumber(lua, pushed))
        {
            pushed++;
        }

        Assert.InRange(pushed, 1, 10_000);
        // All three must return false for the assertion to hold, so none of them is skipped by the
        // short circuit.
        Assert.False(StackLayout.TryPushBool(lua, true) || StackLayout.TryPushInteger(lua, 1) || StackLayout.TryPushNil(lua));
        // Growing may move the stack in memory, so the next push has to work from Lua's current
        // pointers and limit, not from remembered ones.
        Assert.NotEqual(0, LuaNative.lua_checkstack(lua, 1));
        Assert.True(StackLayout.TryPushNil(lua));
        Assert.Equal(bottom + pushed + 1, LuaNative.lua_gettop(lua));
        // Index -1 is the new nil, so -2 is the last number from before the growth.
        Assert.Equal(pushed - 1, LuaNative.lua_tonumberx(lua, -2, null));

        // The top is at bottom + pushed + 1, so this asks for one slot more. TryLower may only
        // drop values and must refuse to raise the top over a slot that was not set.
        Assert.False(StackLayout.TryLower(lua, bottom + pushed + 2));
        Assert.True(StackLayout.TryLower(lua, bottom));
        AssertStackIsBalanced();
    }
}
