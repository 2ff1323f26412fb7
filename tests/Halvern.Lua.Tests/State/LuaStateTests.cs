/*
 * Exercises LuaState from C#: looking up functions and tables by path, converting values,
 * reporting errors, comparing and disposing references, and seeding random numbers. Scripts set
 * globals through Run, and the tests then reach those through State. Several tests end by checking
 * that the Lua stack is balanced, because a leftover value would disturb later calls.
 */
using System.Collections;
using System.Numerics;
using Halvern.Engine;

namespace Halvern.Lua.Tests;

public sealed class LuaStateTests : LuaTest
{
    [Fact]
    public void FindsAndCallsFunctionsByPath()
    {
        // The nil between true and 7 must keep its place among the results. Passing 1 and 2 as int
        // has to give Lua integers, since floats would join as "1.02.0" and not "12". A path that
        // breaks off, or ends at a value of another kind, yields null without throwing.
        Run("Docs = { Labels = { Get = function(a, b) return a .. b, true, nil, 7 end } }; Number = 3");

        Assert.Equal(["ab", true, null, 7.0], State.Call("Docs.Labels.Get", "a", "b"));
        Assert.Equal("12", State.GetFunction("Docs.Labels.Get")!.Invoke<int, int, string>(1, 2));
        Assert.Null(State.Call("Docs.Missing.Get"));
        Assert.Null(State.GetFunction("Number"));
        Assert.Null(State.GetTable("Number.Field"));
        AssertStackIsBalanced();
    }

    [Fact]
    public void TablesHonourMetatablesAndConvert()
    {
        // Inherited is reachable through __index yet absent from the Hashtable, which holds the
        // table's own entries. Numbers arrive there as double, keys included, but long.MaxValue
        // stays a long because a double cannot hold it exactly.
        Run("T = setmetatable({ 10, 20, name = 'x', at = Engine.Vector3.New(1, 2, 3) }, { __index = { Inherited = print } })");
        var table = State.GetTable("T")!;
        table["big"] = long.MaxValue;

        Assert.NotNull(table.GetFunction("Inherited"));
        Assert.Equal([10, 20], table.ToArray<int>());
        Assert.Equal(
            new Hashtable { [1.0] = 10.0, [2.0] = 20.0, ["name"] = "x", ["at"] = new Vector3(1, 2, 3), ["big"] = long.MaxValue },
            table.ToHashtable());
        Assert.Contains("item 1: boolean expected", Assert.Throws<LuaException>(table.ToArray<bool>).Message);
        AssertStackIsBalanced();
    }

    [Fact]
    public void AShortTextMadeAheadIsTheOneThatTheScriptsPassFirst()
    {
        // Joined at run time to get an instance distinct from any literal, so that the reference
        // check below means something.
        string barred = string.Concat("barred", "-ahead");
        // A text of 33 characters and one with a non-ASCII letter: both must read back equal, but
        // as new strings.
        string[] notKept = [new string('l', 33), "café-ahead"];
        Run($"T = {{ barred = '{barred}', long = '{notKept[0]}', accented = '{notKept[1]}' }}");
        LuaTable table = State.GetTable("T")!;
        Array.ForEach(notKept, LuaState.RememberText);

        // Another test's thread may take the text's place in between, now and then; once read, the place holds the copy read.
        Assert.Contains(true, Enumerable.Range(0, 3).Select(_ =>
        {
            // Remembered anew on each try, as the place may have been taken since. One try that
            // allocates nothing and returns this very instance is enough.
            LuaState.RememberText(barred);
            string? read = null;
            return AllocatedBy(() => read = table.Get<string>("barred")) == 0 && ReferenceEquals(barred, read);
        }));
        foreach ((string text, string name) in notKept.Zip(["long", "accented"]))
        {
            string read = table.Get<string>(name)!;
            Assert.Equal(text, read);
            Assert.NotSame(text, read);
        }
    }

    [Fact]
    public void ErrorsCarryFileLineAndTraceback()
    {
        Run("function Broken()\n error('no luck')\nend");
        var broken = State.GetFunction("Broken")!;

        Assert.Matches("^test.lua:2: no luck\nstack traceback:", Assert.Throws<LuaException>(() => broken.Call()).Message);
        Assert.Null(broken.TryCall());
        Assert.Contains("no luck", Assert.Single(LoggedErrors));
        Assert.Contains("test.lua:1:", ErrorOf("x = = 1"));
    }

    [Fact]
    public void ReferencesAreEqualByValueAndHarmlessAfterDisposal()
    {
        Run("function F() return 5 end");
        // Two separate references to one function: disposing the first makes it return the default
        // 0 and leaves the second and the callback working.
        var (first, second) = (State.GetFunction("F")!, State.GetFunction("F")!);
        var callback = State.Get<Func<int>>("F")!;

        Assert.Equal(first, second);
        Assert.Equal(callback, State.Get<Func<int>>("F"));
        first.Dispose();
        Assert.Equal((0, 5, 5), (first.Invoke<int>(), second.Invoke<int>(), callback()));
        Assert.True(LuaCallback.IsLua(callback) && !LuaCallback.IsClosed(callback));

        // Disposed ahead of the references on purpose: they must survive the loss of their state.
        // LuaTest disposes the state once more at the end, so a repeated call has to be harmless.
        State.Dispose();
        Assert.Empty(second.CallForResults(1));
        second.Dispose();
        Assert.True(LuaCallback.IsClosed(callback));
        Assert.Equal("LuaFunction has been disposed", Assert.Throws<LuaException>(() => callback()).Message);
    }

    [Fact]
    public void ScriptDrawsFollowTheGamesSeedUnlessAScriptSeedsThem()
    {
        // In Lua, random(0) draws a full-width integer, so equal runs of four will not come about
        // by chance.
        const string Draws = "local d = {} for i = 1, 4 do d[i] = math.random(0) end return table.concat(d, ' ')";
        const string OwnSeed = "math.randomseed(42) local d = {} for i = 1, 4 do d[i] = math.random(1000) end return table.concat(d, ' ')";

        // Made side by side, so that they cannot share an address that Lua would seed itself from. What the game draws before
        // a state is made, which varies with the frames that loading takes, moves nothing.
        Rng.Seed(5);
        using var first = new LuaState();
        Rng.Seed(5);
        _ = (Rng.Value, Rng.Range(0, 10));
        using var again = new LuaState();
        Rng.Seed(7);
        using var other = new LuaState();
        string[] draws = [.. new[] { first, again, other }.Select(state => (string)state.DoString(Draws)[0]!)];
        // Runs after all three have drawn, so first and other stand on different sequences until
        // the script's own seed makes them agree.
        string[] own = [.. new[] { first, other }.Select(state => (string)state.DoString(OwnSeed)[0]!)];

        Assert.Equal(draws[0], draws[1]);
        Assert.NotEqual(draws[0], draws[2]);
        Assert.Equal(own[0], own[1]);
    }
}
