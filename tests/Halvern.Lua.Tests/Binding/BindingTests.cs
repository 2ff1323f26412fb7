/*
 * Checks the binding between Lua and host types from both sides: values, overloads, error texts,
 * lifetimes, allocations and the entries that Lua calls. Most tests run a script in State through
 * Run, Show or ErrorOf and compare the results as text. Lifetime tests have two collectors to deal
 * with, so they run Lua's and the runtime's in a fixed order before they look. Allocation tests
 * make the first calls outside the measurement.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Halvern.Engine;

namespace Halvern.Lua.Tests;

public sealed class BindingTests : LuaTest
{
    private const string SetUp = "local s, V, Money = Sample.New(), Engine.Vector3, Sample.Money; ";

    // The opcodes that an entry from Lua may contain.
    private const byte Nop = 0x00;
    private const byte LoadFirstArgument = 0x02;
    private const byte Call = 0x28;
    private const byte Return = 0x2a;

    /// <summary>
    /// A few rows by hand: 1.9 passed as a whole number is cut to 1, nil takes the parameter's
    /// default, and 4 becomes Wild. Sum adds bytes, 1 + 2 + 255 = 258, so strings cross byte for
    /// byte. List indexes start at 0, while ToTable gives an ordinary Lua sequence: 1 2 3 becomes 9
    /// 2 3 4. Out values follow the result, as with TryGetValue. In the last row the right-hand
    /// turn acts first: UnitY goes to -Z, and from there to -X.
    /// </summary>
    [Theory]
    [InlineData("", "Sample.Add(1, 2), Sample.Limit, s.Limit, Sample.Mood.Calm | Sample.Mood.Wild", "3.0 9 9 5")]
    [InlineData("", "Sample.New('a').Title, Sample.New('a').Data, Sample.New('a', 1).Data, s[3]", "a 4 1 row 3")]
    [InlineData(
        "",
        "Sample.Defaults(1), '|', Sample.Defaults(1.9, nil, 5, 4, { x = 2, y = 0 })",
        "1 1.5 c Calm 0 | 1 1.5 5 Wild 2")]
    [InlineData("", "Sample.Join('-'), Sample.Join('-', 1, 'b', true), Sample.Join('-', nil, 2)", " 1-b-True -2")]
    [InlineData("", "Sample.Split('abc', nil, 4)", "true a 5 (3, 1)")]
    [InlineData("", "Sample.Sum('\\1\\2\\255'), Sample.Total({ a = { 1, 2 }, b = { 3 } }), Sample.Divide(7, 2)", "258 6 3 1")]
    [InlineData(
        "",
        "Sample.Spell('\u00e9'), Sample.Spell(12), Sample.Spell(1.5), Sample.Spell(nil), Sample.Spell()",
        "\u00e9:2 12:2 1.5:3 none none")]
    [InlineData("s.Id = math.maxinteger - 1; s.Price = 0.99", "s.Id, s.Price", "9223372036854775806 0.99")]
    [InlineData("s.Blob = 'a\\0\\255'", "s.Blob == 'a\\0\\255', s.Maybe", "true nil")]
    [InlineData("s.Note = 137", "s.Note, type(s.Note)", "137 string")]
    [InlineData("s.Note = 'a longer café'; s.Note = 1.5", "s.Note, s.Note == '1.5'", "1.5 true")]
    [InlineData("s.Note = 'a longer café'", "s.Note, #s.Note", "a longer café 14")]
    [InlineData("s.Note = ''; local empty = s.Note; s.Note = 'x'; s.Note = nil", "s.Note, type(empty)", "nil string")]
    [InlineData("s.Numbers:Add(4); s.Numbers[0] = 9", "#s.Numbers, s.Numbers[3], table.concat(s.Numbers:ToTable())", "4 4 9234")]
    [InlineData("s.Names[8] = 'é'", "s.Names[7], s.Names[1], s.Names.Count, s.Names:TryGetValue(8)", "seven nil 2 true é")]
    [InlineData("s.Bag.more = 2", "s.Bag.str, s.Bag[4], s.Bag['more'], s.Bag.none, s.Bag.Count", "text four 2 nil 3")]
    [InlineData("s.Path = { V.One, { x = 1, y = 2 } }", "s.Path.Length, s.Path[1], s.Path[0] == V.One", "2 (1, 2, 0) true")]
    [InlineData("local m = Money.New(2); m:Double()", "m + -Money.New(1), m < Money.New(), m == Money.New(4)", "3c false true")]
    [InlineData(
        "local d = Sample.Derived.New()",
        "d:Who(), d:Who(2), d:Shout('!'), Sample.Who(d)",
        "derived derived 2 untitled! derived")]
    [InlineData("Sample.Instance.Visits = 3", "Sample.Instance.Visits, rawequal(Sample.Instance, Sample.Instance)", "3 true")]
    [InlineData("", "typeof(Sample) == typeof(s), typeof(s).Name, Sample.Doubler()(4)", "true Sample 8")]
    [InlineData("", "Sample.Halve(function(n) return true, n // 2 end)", "5")]
    [InlineData("Sample.Hook = function(n) return n > 0 and n / 2 or nil end", "Sample.RunHook(5), Sample.RunHook(0)", "2 0")]
    [InlineData("", "Sample.Ask(function(answer) return answer('a') end)", "a!")]
    [InlineData("local f = print; s.Done = f", "s.Done == f", "true")]
    [InlineData(
        "",
        "Engine.Color.Red:WithAlpha(0.5), Engine.Color.Lerp(Engine.Color.Black, Engine.Color.White, 1)",
        "(1, 0, 0, 0.5) (1, 1, 1, 1)")]
    [InlineData("", "Engine.Quaternion.Euler(0, 90, 0) * Engine.Quaternion.Euler(-90, 0, 0) * V.UnitY == -V.UnitX", "true")]
    public void ValuesCross(string statements, string expressions, string expected) =>
        Assert.Equal(expected, Show(expressions, SetUp + statements));

    /// <summary>
    /// The value decides as well as its type: 1 fits an int, 1 &lt;&lt; 40 needs a long, and 1.0 is
    /// a float although it is whole. Tables are told apart by their keys or the type of their
    /// items. A Derived object takes the overload for Derived, not the one for its base.
    /// </summary>
    [Theory]
    [InlineData("1", "int")]
    [InlineData("1 << 40", "long")]
    [InlineData("1.0", "float")]
    [InlineData("'1'", "string")]
    [InlineData("false", "bool")]
    [InlineData("{ x = 1, y = 2 }", "Vector2")]
    [InlineData("V.One", "Vector3")]
    [InlineData("{ r = 1, g = 1, b = 1 }", "Color")]
    [InlineData("{ 1 }", "int[]")]
    [InlineData("{ 'a' }", "string[]")]
    [InlineData("print", "Action")]
    [InlineData("s", "Sample")]
    [InlineData("Sample.Derived.New()", "Derived")]
    [InlineData("Money", "Money")]
    [InlineData("typeof(Money)", "Money")]
    [InlineData("1, 2", "two")]
    public void OverloadsAreChosenByCountAndType(string arguments, string expected) =>
        Assert.Equal(expected, Show($"Sample.Pick({arguments})", SetUp));

    /// <summary>
    /// Argument numbers leave out self in a method call, and list items count from 1. Rows that
    /// resume a coroutine pass its error on with level 0, so that Lua does not put a second
    /// position in front of the message.
    /// </summary>
    [Theory]
    [InlineData("Sample.Add(1, {})", "bad argument #2 to 'Sample.Add' (number expected, got table)")]
    [InlineData("Sample.Add(1)", "bad arguments to 'Sample.Add': (number) given, (Double, Double) expected")]
    [InlineData("Sample.Pick(1, 2, 3)", "bad arguments to 'Sample.Pick': (number, number, number) given")]
    [InlineData("s:Change(1 << 40)", "bad argument #1 to 'Sample.Change' (number out of range for Int32)")]
    [InlineData("s:Change(0 / 0)", "bad argument #1 to 'Sample.Change' (number out of range")]
    [InlineData("s.Change(nil, 1)", "bad self for 'Sample.Change' (Sample expected, got nil)")]
    [InlineData("s.Change(1)", "bad self for 'Sample.Change' (Sample expected, got number)")]
    [InlineData("s.Change(io.stdout, 1)", "bad self for 'Sample.Change' (Sample expected, got userdata)")]
    [InlineData("s.Numbers = { 1, 'x' }", "bad value for 'Sample.Numbers' (item 2: number expected, got string)")]
    [InlineData("Sample.Spell({})", "bad argument #1 to 'Sample.Spell' (string expected, got table)")]
    [InlineData("s.Title = 'x'", "'Sample.Title' cannot be assigned")]
    [InlineData("return Sample.Secret", "Sample has no member 'Secret'")]
    [InlineData("return Money.New().Euros", "Money has no member 'Euros'")]
    [InlineData(
        "error(select(2, coroutine.resume(coroutine.create(function() return Money.New()[nil] end))), 0)",
        "Money has no member 'nil'")]
    [InlineData(
        "local o = Engine.SceneObject.New(); o:DestroyNow(); return o.Layer",
        "bad self for 'SceneObject.Layer' (the SceneObject has been destroyed)")]
    [InlineData("Sample.Hook = function() return 1 << 40 end; Sample.RunHook(1)", "in 'Sample.RunHook': bad result #1")]
    [InlineData("return s.Numbers[3]", "'List<Int32>.get_Item' failed: ArgumentOutOfRangeException")]
    [InlineData("Sample.Explode()", "'Sample.Explode' failed: InvalidOperationException: boom")]
    [InlineData(
        "local o = Engine.SceneObject.New(); o:DestroyNow(); o:SetActive(true)",
        "bad self for 'SceneObject.SetActive' (the SceneObject has been destroyed)")]
    [InlineData("Sample.Hook = function() error('inner') end; Sample.RunHook(1)", "in 'Sample.RunHook': test.lua:2: inner")]
    [InlineData("Sample.Hook = function() return {} end; Sample.RunHook(1)", "in 'Sample.RunHook': bad result #1")]
    [InlineData(
        "Sample.Hook = coroutine.yield; error(select(2, "
        + "coroutine.resume(coroutine.create(function() Sample.RunHook(1) end))), 0)",
        "in 'Sample.RunHook': attempt to yield")]
    public void BadInputIsAScriptError(string statement, string expected)
    {
        string error = ErrorOf($"{SetUp}\n{statement}");

        Assert.StartsWith($"test.lua:2: {expected}", error);
        Assert.Contains("stack traceback:", error);
        // An error leaves the call early, so this makes sure that nothing it had pushed stays on
        // the Lua stack.
        AssertStackIsBalanced();
    }

    /// <summary>
    /// The hook calls RunHook, which calls the hook again, so each level crosses between Lua and
    /// the host. The second hook also goes through 60 nested coroutines before each crossing.
    /// Either way the script must get an error that pcall can catch, not lose the process to a full
    /// native stack. The (?s) lets the pattern reach over line breaks in the message.
    /// </summary>
    [Theory]
    [InlineData("function(n) return Sample.RunHook(n) end")]
    [InlineData(
        "function(n) local function dive(d) return d == 0 and Sample.RunHook(n) or "
        + "coroutine.wrap(dive)(d - 1) end return dive(60) end")]
    public void RunawayRecursionThroughTheHostIsCaught(string hook) =>
        Assert.Matches("^false (?s).*stack overflow", Show("pcall(Sample.RunHook, 1)", $"Sample.Hook = {hook}"));

    [Fact]
    public void AnyValueSurvivesARoundTripAndNumbersArriveAsDoubles()
    {
        // rawequal takes 5 and 5.0 for equal, so the texts are compared too, which tell an integer
        // from a float. 1 << 60 | 1 would lose its last bit as a double, and "\255" is not valid
        // UTF-8; both must come back whole.
        Run("""
            local s = Sample.New()
            for _, value in ipairs({ 5, 0.5, 1 << 60 | 1, "é", "\255", true, {}, print, coroutine.running(), io.stdout, s }) do
                s.Data = value
                assert(rawequal(s.Data, value) and tostring(s.Data) == tostring(value), tostring(value))
            end
            Sample.Instance.Data = 5
            """);

        // The property holds a boxed double, so the host sees 5.0 where the script wrote 5.
        Assert.Equal(5.0, Sample.Instance.Data);
    }

    /// <summary>
    /// Change adds 6 and Tick adds 1. The later calls would add at least 100 more if Remove did not
    /// find the handler that Add had made from the same function.
    /// </summary>
    [Fact]
    public void EventsRemoveTheFunctionThatWasAdded() => Assert.Equal("7", Show("total", """
        local s, total = Sample.New(), 0
        local function count(n) total = total + n end
        s.Changed:Add(count); Sample.Ticked:Add(count)
        s:Change(6); Sample.Tick()
        s.Changed:Remove(count); Sample.Ticked:Remove(count)
        s:Change(100); Sample.Tick()
        """));

    /// <summary>
    /// A property that holds a destroyed object reads as nil, while IsAlive can still be called on
    /// the object itself. Something that cannot be destroyed, such as s, counts as alive.
    /// </summary>
    [Fact]
    public void DestroyedObjectsAreMissing() => Assert.Equal("nil false false true", Show(
        "s.Data, o:IsAlive(), Engine.IsAlive(nil), Engine.IsAlive(s)",
        SetUp + "local o = Engine.SceneObject.New('a'); s.Data = o; o:DestroyNow()"));

    [Fact]
    public void AStateMayBeDisposedByItsOwnScript()
    {
        Sample.Hook = value =>
        {
            // Lua is still running further up the stack here. The script must get to its end and
            // give 1 + 2 = 3 all the same, though the state is disposed when Run returns.
            State.Dispose();
            return value;
        };

        Assert.Equal([3.0], Run("return Sample.RunHook(1) + Sample.Add(1, 1)"));
        Assert.True(State.IsDisposed);
    }

    [Fact]
    public void WhatEitherSideDropsIsFreed()
    {
        Run("""
            Seen = setmetatable({}, { __mode = "k" })
            for _ = 1, 1000 do
                local s, t = Sample.New(), {}
                s.Data, s.Done, Seen[t] = t, function() return t end, true
            end
            collectgarbage()
            """);
        // Lua has collected its handles, so the state no longer keeps the host objects alive. This
        // must come first, since the objects hold the tables and functions that are checked next.
        Assert.Equal(0, State.ObjectCount);

        Collect();
        // The runtime's collection has found the dropped samples, but their references in Lua are
        // given up only here. Lua's own collector can then clear the weak table.
        State.ReleaseForgotten();
        Assert.Equal("nil", Show("next(Seen)", "collectgarbage()"));
    }

    [Fact]
    public void ADestroyedObjectIsFreedThoughItsHandlerMentionsIt()
    {
        new SceneObject().AddComponent<LuaLooper>().Attach(State);
        // The button holds the function and the function holds the button, a ring across both
        // heaps that neither collector can see whole. Destroying the owner has to break it. Seen
        // is weak, so it does not keep the button, whereas Stale keeps the owner's handle for the
        // last check.
        Run("""
            local owner = Engine.SceneObject.New()
            local button = owner:AddComponent(SampleButton)
            button.Clicked = function() return button end
            Seen, Stale = setmetatable({ button }, { __mode = "v" }), owner
            owner:DestroyNow()
            """);
        // The frames before the collection let the looper deal with the destroyed objects, and
        // those after it give Lua's references back.
        Frames();
        Collect();
        Frames();

        Assert.Equal("nil false", Show("Seen[1], Stale:IsAlive()", "collectgarbage()"));
        Assert.Contains("has been destroyed", ErrorOf("Stale:SetActive(true)"));
    }

    [Fact]
    public void HeldObjectsFoundDestroyedAreLoosenedWithoutAllocating()
    {
        new SceneObject().AddComponent<LuaLooper>().Attach(State);
        Run("Held = {}");
        void Destroy()
        {
            // Held keeps the Lua handles, so it cannot be Lua's collector that lets these objects
            // go.
            Run("for i = 1, 50 do Held[i] = Engine.SceneObject.New() end");
            Run("for _, o in ipairs(Held) do o:DestroyNow() end");
        }

        // The first rounds compile the sweep and grow the table of handles.
        for (int round = 0; round < 3; round++)
        {
            Destroy();
            Frames(8);
        }

        Destroy();
        // Only the frames are measured. Making and destroying the 50 objects is done before.
        long loosening = AllocatedBy(() => Frames(8));

        Assert.Equal(0, loosening);
        // The handle still names its type in an error and can still be asked whether it is alive.
        Assert.Contains("has been destroyed", ErrorOf("Held[1]:SetActive(true)"));
        Assert.Equal("false", Show("Held[50]:IsAlive()"));
    }

    [Fact]
    public void DisposedStatesLeaveNothingBehind()
    {
        // ToList runs the rounds now. Left lazy, they would first run inside the assertion, after
        // the collection.
        var rounds = Enumerable.Range(0, 100).SelectMany(_ => Round()).ToList();
        Collect();

        Assert.DoesNotContain(rounds, reference => reference.IsAlive);

        // Kept out of line so that its locals are gone with its frame. Inlined, they could hold
        // the last state and sample alive through the collection.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static WeakReference[] Round()
        {
            using var state = new LuaState();
            // The sample holds a Lua function and a table, and the state holds the sample in a
            // global, so both sides refer to each other when the state is disposed.
            object sample = state.DoString("S = Sample.New(); S.Done = print; S.Data = {}; return S")[0]!;
            return [new(state), new(sample)];
        }
    }

    [Fact]
    public void TheBindingsOfAHostTypeAreBuiltOnceWhateverTheStatesAndObjects()
    {
        int rounds = 0;
        // The first round may build what it needs. The counts taken after it must then stay the
        // same for the other nineteen, each with a state of its own.
        Round();
        (int layouts, int converters) = (ClassLayout.Count, Converters.Count);
        while (rounds < 20)
        {
            Round();
        }

        Assert.Equal((layouts, converters), (ClassLayout.Count, Converters.Count));

        // Each reload meets the same types afresh, through new objects.
        void Round()
        {
            using var state = new LuaState();
            state.DoString("""
                for _ = 1, 10 do
                    local s = Sample.New("t", Sample.Mood.Wild)
                    s.Done, s.Data = print, s.Numbers
                    local _ = s.Names[7], s.Bag.str, s.Path[0], Sample.Instance, Engine.SceneObject.New()
                    s:Change(1)
                end
                """);
            rounds++;
        }
    }

    [Fact]
    public void AStateThatPreparesItsMetatablesHoldsThemAllHoweverLateItsScriptsMeetATypeAndNoneTwice()
    {
        // Counts the tables with a __name that the registry holds under a number. Metatables that
        // Lua's own libraries register, such as the one for files, have a string as their key and
        // are left out.
        const string CountMetatables = """
            local count = 0
            for key, value in pairs(debug.getregistry()) do
                if math.type(key) and type(value) == "table" and rawget(value, "__name") then count = count + 1 end
            end
            return count
            """;
        const string MeetTypes =
            "local s = Sample.New('t', Sample.Mood.Wild); local _ = s:Change(1), Engine.SceneObject.New(), Sample.Instance";

        // A type that the scripts meet while the frames prepare the rest takes no second slot, and a frame spends little.
        var looper = new SceneObject().AddComponent<LuaLooper>();
        looper.Attach(State);
        looper.PrepareMetatables();
        Frames(1);
        Run(MeetTypes);
        Frames(200);
        object? prepared = Run(CountMetatables)[0];
        // With no time to spend, true can only mean that nothing is left to prepare.
        Assert.True(State.PrepareMetatables(TimeSpan.Zero));

        Run(MeetTypes);
        // SampleButton is met here for the first time, yet its metatable is already among those
        // counted.
        Run("local _ = Engine.SceneObject.New():AddComponent(SampleButton)");
        Assert.Equal(prepared, Run(CountMetatables)[0]);
    }

    // A fight sends each creature's damage numbers through one kept command, and a number seldom comes twice.
    [Fact]
    public void AKeptTextTakesNewTextsAndGivesThemBackWithoutAllocating()
    {
        // Each call of Count assigns 100 different texts, and the two calls share none, so no text
        // is one that the host has seen before. All have six digits, so the second call needs no
        // more room than the first.
        Run("""
            S = Sample.New()
            function Count(first) for n = first, first + 99 do S.Note = tostring(n) end end
            function Length() return #S.Note end
            """);
        var (count, length) = (State.Get<Action<int>>("Count")!, State.Get<Func<double>>("Length")!);
        Sample sample = State.Get<Sample>("S")!;
        // Keeps Lua's collector from running in the middle of a measurement.
        Run("collectgarbage('stop')");
        (count, length).ToString();
        // The first calls may allocate what stays: compiled code and the room for the text.
        count(100_000);
        length();

        Assert.Equal(0, AllocatedBy(() => count(200_000)));
        Assert.Equal(0, AllocatedBy(() => length()));
        Assert.Equal("200099", sample.Note.Chars.ToString());
        Assert.Contains("string expected, got table", ErrorOf("S.Note = {}"));
        // The refused table leaves the text as it was.
        Assert.Equal("200099", sample.Note.Value);
    }

    // A kept text stands in for a string field: what a script sets, reads back and is refused must not differ.
    [Fact]
    public void AKeptTextReadsBackAsAStringFieldDoes()
    {
        // Sets each value on a string property and on a kept text, then compares what they read
        // back. Both give strings, so even the result of 0 / 0 can be compared. One object takes
        // the values in turn: the 800 characters of "x9" are followed by a shorter text, which
        // must not show a remainder. For refused values the error texts have to agree once the
        // member's name is exchanged.
        Assert.Equal("same", Run("""
            local s = Sample.New()
            local values = {
                0, -0.0, 0.0, 1 / 3, -2.5, 0.1 + 0.2, 1e15, 1e16, 2 ^ 53, 2 ^ 63, -2 ^ 63, 123456789012345.6, 1e300, -1e-300,
                5e-324, math.huge, -math.huge, 0 / 0, -(0 / 0), math.maxinteger, math.mininteger, -1, "", "a\0b", "\xff\xfe",
                "\xe2\x82", "é ✓ 😀", string.rep("x9", 400), "<color=#FF0000>12</color>",
            }
            -- The one past the end is nil.
            for i = 1, #values + 1 do
                local value = values[i]
                s.Caption, s.Note = value, value
                if s.Note ~= s.Caption then
                    return ("%q gave %q, not %q"):format(value, tostring(s.Note), tostring(s.Caption))
                end
            end
            for _, wrong in ipairs({ true, {}, print, coroutine.create(print) }) do
                local _, kept = pcall(function() s.Note = wrong end); local _, plain = pcall(function() s.Caption = wrong end)
                if kept:gsub("Note", "Caption") ~= plain then return kept .. " | " .. plain end
            end
            return "same"
            """)[0]);
    }

    [Fact]
    public void CallsInBothDirectionsAllocateNothing()
    {
        // Work crosses through properties, a method and a static function, Copy turns a list into
        // a table, and Read passes a text that it has just built.
        Run("""
            local s = Sample.New()
            function Work(n) s.Id = s.Id + 1; s:Change(n); return Sample.Add(n, #Sample.Instance.Numbers) end
            function Copy() return #s.Numbers:ToTable() end
            function Read(n) return Sample.Vowels(string.rep("a\u{e9}", n) .. "!") end
            """);
        var work = State.Get<Func<int, double>>("Work")!;
        var copy = State.Get<Func<double>>("Copy")!;
        var read = State.Get<Func<int, double>>("Read")!;
        // Lua's collector stays off from here, and the line below makes each call once so that
        // one-time allocations are over before the measurements.
        Run("collectgarbage('stop')");
        (work(1), copy(), read(1)).ToString();

        Assert.Equal(0, AllocatedBy(() => work(2)));
        Assert.Equal(0, AllocatedBy(() => copy()));

        // A text read where it lies, though it is new and longer than the short texts that the host remembers.
        Assert.Equal(0, AllocatedBy(() => read(30)));
        // Each repetition has two vowels, a and é, so 30 of them give 60; the "!" is none.
        Assert.Equal(60.0, read(30));
    }

    [Fact]
    public void CallsSurviveTheRuntimeStoppingThreadsAtAnyMoment()
    {
        // Every collection stops this thread wherever it is. A crossing that let the runtime's stop land after its return to
        // Lua left the thread in the wrong mode, and the next crossing ended the process.
        Run("""
            local s = Sample.New()
            function Work()
                for n = 1, 20000 do
                    s:Change(n); s.Id = Sample.Add(n, 1); local _ = Sample.New(), s.Id + #s.Title
                end
                collectgarbage("step")
            end
            """);
        var work = State.GetFunction("Work")!;
        const int LeastCollections = 200;
        int collections = 0;
        long started = Environment.TickCount64;

        // A second of collections, and never fewer than a few hundred, which a busy machine may hold back. The collector
        // stops itself: a crossing under collections runs many times slower, and a call of Work can outlast the whole stint.
        void Collect()
        {
            while ((Environment.TickCount64 - started < 1000 || collections < LeastCollections)
                && Environment.TickCount64 - started < 60_000)
            {
                // A collection of the youngest generation is short, so many fit into the time, and
                // each still stops the thread that is working.
                GC.Collect(0);
                collections++;
            }
        }

        // A background thread does not keep the process alive if a call below throws.
        var collector = new Thread(Collect) { IsBackground = true };
        collector.Start();
        // Join(0) only asks whether the thread has ended, so Work is called as often as fits. Once
        // it says yes, collections is final and can be read without a lock.
        while (!collector.Join(0))
        {
            work.Call();
        }

        Assert.True(collections >= LeastCollections, $"{collections} collections in a minute");
        AssertStackIsBalanced();
    }

    [Fact]
    public void EntriesFromLuaOnlyHandTheCallOnToAMethodNeverInlined()
    {
        var entries = typeof(LuaState).Assembly.GetTypes()
            .SelectMany(type => type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(method => method.IsDefined(typeof(UnmanagedCallersOnlyAttribute)))
            .ToList();

        // Assert.All passes on an empty list, so this guards against a search that finds nothing.
        Assert.NotEmpty(entries);
        Assert.All(entries, entry =>
        {
            var callee = Assert.Single(CalleesOf(entry));
            // An inlined callee would put its work into the entry after all, which the bytes read
            // here would not show. A direct P/Invoke, refused below, would make the entry itself
            // cross into native code.
            Assert.True(callee.MethodImplementationFlags.HasFlag(MethodImplAttributes.NoInlining), $"{entry.Name} -> {callee.Name}");
            Assert.False(callee.Attributes.HasFlag(MethodAttributes.PinvokeImpl), $"{entry.Name} -> {callee.Name}");
        });

        // Nothing but loading the argument, the call and the return.
        static IEnumerable<MethodBase> CalleesOf(MethodInfo entry)
        {
            byte[] code = entry.GetMethodBody()!.GetILAsByteArray()!;
            for (int at = 0; at < code.Length; at++)
            {
                switch (code[at])
                {
                    case Nop or LoadFirstArgument or Return:
                        break;
                    case Call:
                        // The four bytes after the opcode are the callee's token. For 02 28 t t t
                        // t 2a the call is at 1, the step over the token leads to 5, and the loop
                        // goes on at 6 with the return.
                        yield return entry.Module.ResolveMethod(BitConverter.ToInt32(code, at + 1))!;
                        at += sizeof(int);
                        break;
                    default:
                        // An instruction outside the four fails here, so a callee is found only in
                        // an entry that does nothing else.
                        Assert.Fail($"{entry.Name} does more than hand the call on (opcode 0x{code[at]:x2})");
                        break;
                }
            }
        }
    }

    [Fact]
    public void CoroutinesWaitOnFramesSecondsAndHostRoutines()
    {
        new SceneObject().AddComponent<LuaLooper>().Attach(State);
        // The second coroutine is stopped while it waits for its first frame, so "stopped" must
        // never be printed.
        Run("""
            local first = Engine.Clock.FrameCount
            local function mark(text) print(text .. " " .. Engine.Clock.FrameCount - first) end
            coroutine.start(function()
                coroutine.wait_frames(2); mark("frames")
                coroutine.wait_seconds(0.25); mark("seconds")
                coroutine.await(Sample.Work(function() mark("routine") end)); mark("awaited")
                error("late")
            end)
            coroutine.stop(coroutine.start(function() coroutine.wait_frames(1); mark("stopped") end))
            """);
        Frames(10, 0.1);

        Assert.Equal(["frames 2", "seconds 5", "routine 7", "awaited 8"], Logged.Except(LoggedErrors));
        Assert.StartsWith("test.lua:7: late\nstack traceback:", Assert.Single(Failures).Message);
        Failures.Clear();
    }

    /// <summary>
    /// Collects twice, because an object with a finalizer outlives the first collection and is
    /// freed by the next one, after its finalizer has run.
    /// </summary>
    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
