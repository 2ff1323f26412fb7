/*
 * Compares calls between Lua and the host through two bindings that run the same Lua loops. SetUp
 * gives every state a sample object, runs Loops in it and keeps the functions that the benchmarks
 * call. The loop benchmarks cross over 1,000 times an invocation, and OperationsPerInvoke turns
 * the result back into the time of one crossing. The callback benchmarks go the other way, from
 * the host into the Lua function Add.
 */
using BenchmarkDotNet.Attributes;
using Halvern.Lua;

namespace Halvern.Benchmarks;

/// <summary>
/// One crossing between Lua and the host, through the generated binding and through NLua's reflection. The two floors are
/// what no binding can undercut: an instance call whose method Lua finds in a table, which field reads cannot use because the
/// table no longer knows the object; and a callback's library calls alone, with none of the binding's own work.
/// </summary>
public unsafe class LuaBindingBenchmarks
{
    private const int Calls = 1000;

    /// <summary>
    /// The last line runs while the text is loaded, so Sample must be a global before DoString. The
    /// functions read Max and Sample only when they are called, and copy them to a local first,
    /// which keeps global lookups out of the loops.
    /// </summary>
    private static readonly string Loops = $$"""
        function Library() local max = math.max for i = 1, {{Calls}} do max(i, 0.5) end end
        function Static() local max = Max for i = 1, {{Calls}} do max(i, 0.5) end end
        function Instance() local sample = Sample for i = 1, {{Calls}} do sample:Scale(0.5) end end
        function Field() local sample, level = Sample for i = 1, {{Calls}} do level = sample.Level end end
        function Add(a, b) return a + b end
        Sample.Callback = Add
        """;

    private readonly LuaState _state = new();
    private readonly LuaState _floorState = new();
    private readonly NLua.Lua _yardstick = new();
    private readonly Dictionary<string, (LuaFunction Bound, NLua.LuaFunction Reflected)> _loops = [];
    private readonly BoundSample _bound = new();
    private readonly BoundSample _reflected = new();
    private NLua.LuaFunction _reflectedFunction = null!;
    private LuaFunction _instanceFloor = null!;
    private int _addKey;
    private int _idleTop;

    [GlobalSetup]
    public void SetUp()
    {
        _state.SetGlobal("Sample", _bound);
        // The alias lets the Static loop find the method under the same global name as in the NLua
        // state.
        _state.DoString($"Max = BoundSample.Max\n{Loops}");
        _yardstick["Sample"] = _reflected;
        _yardstick.RegisterFunction("Max", typeof(BoundSample).GetMethod(nameof(BoundSample.Max)));
        _yardstick.DoString(Loops);
        // These names are the Lua functions in Loops and also the keys by which the benchmarks
        // find them.
        foreach (string name in new[] { "Library", "Static", "Instance", "Field" })
        {
            _loops[name] = (_state.GetFunction(name)!, _yardstick.GetFunction(name));
        }

        _reflectedFunction = _yardstick.GetFunction("Add");

        _floorState.SetGlobal("Sample", new BoundSample());
        // Puts a plain table in place of __index, so that Lua finds Scale without asking the host.
        // The right side is evaluated first, while Sample.Scale still resolves the old way. It
        // needs a state of its own, because Level can no longer be read here.
        _floorState.DoString($"{Loops}\ndebug.getmetatable(Sample).__index = {{ Scale = Sample.Scale }}");
        _instanceFloor = _floorState.GetFunction("Instance")!;

        var stack = _state.Stack;
        // Taken before the push below, so that CallbackFloor can bring the stack back to this
        // height.
        _idleTop = stack.Count;
        _state.GetFunction("Add")!.Push(stack);
        // luaL_ref pops the pushed function and returns its key in the registry, from where
        // CallbackFloor fetches it without a lookup by name.
        _addKey = LuaNative.luaL_ref(stack.Handle, LuaNative.Registry);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _state.Dispose();
        _floorState.Dispose();
        _yardstick.Dispose();
    }

    /// <summary>
    /// The loop calls Lua's own math.max, so it shows the cost of the loop and a library call
    /// without a binding. The dictionary lookup happens once per 1,000 calls and hardly weighs.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Calls, Baseline = true)]
    public void MathMax() => _loops["Library"].Bound.Call();

    [Benchmark(OperationsPerInvoke = Calls)]
    public void StaticCall() => _loops["Static"].Bound.Call();

    [Benchmark(OperationsPerInvoke = Calls)]
    public void StaticCallNLua() => _loops["Static"].Reflected.Call();

    [Benchmark(OperationsPerInvoke = Calls)]
    public void InstanceCall() => _loops["Instance"].Bound.Call();

    [Benchmark(OperationsPerInvoke = Calls)]
    public void InstanceCallNLua() => _loops["Instance"].Reflected.Call();

    [Benchmark(OperationsPerInvoke = Calls)]
    public void InstanceCallFloor() => _instanceFloor.Call();

    [Benchmark(OperationsPerInvoke = Calls)]
    public void FieldRead() => _loops["Field"].Bound.Call();

    [Benchmark(OperationsPerInvoke = Calls)]
    public void FieldReadNLua() => _loops["Field"].Reflected.Call();

    [Benchmark]
    public double Callback() => _bound.Callback!(1, 0.5);

    [Benchmark]
    public double CallbackFloor()
    {
        nint lua = _state.Stack.Handle;
        LuaNative.lua_rawgeti(lua, LuaNative.Registry, _addKey);
        LuaNative.lua_pushnumber(lua, 1);
        LuaNative.lua_pushnumber(lua, 0.5);
        // Two arguments, one result and no message handler: on success the function and its
        // arguments are replaced by the sum.
        if (LuaNative.lua_pcallk(lua, 2, 1, 0, 0, 0) != 0)
        {
            throw new LuaException("the bare call failed");
        }

        double sum = LuaNative.lua_tonumberx(lua, -1, null);
        // Drops the result only after it has been read; without this the stack would grow by one
        // value a call.
        LuaNative.lua_settop(lua, _idleTop);
        return sum;
    }

    [Benchmark]
    public double CallbackNLua() => _reflected.Callback!(1, 0.5);

    /// <summary>
    /// The results come back as an array of objects, and the cast unboxes the first, 1.5, which has
    /// to be a double.
    /// </summary>
    [Benchmark]
    public double FunctionCallNLua() => (double)_reflectedFunction.Call(1.0, 0.5)[0];
}
