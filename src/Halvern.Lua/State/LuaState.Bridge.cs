using System.Collections;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Halvern.Engine;
using static Halvern.Lua.LuaNative;

namespace Halvern.Lua;

// The host's half of bridge.lua, which turns bindings into class tables and metatables.
public sealed unsafe partial class LuaState
{
    private const string BridgeScript = "halvern/bridge.lua";

    private readonly Dictionary<Type, int> _metatables = [];
    private int _preparedMetatables;

    /// <summary>Pushes the metatable for handles of a run-time type, building it on first use.</summary>
    internal void PushMetatable(LuaStack stack, Type type)
    {
        if (!_metatables.TryGetValue(type, out int key))
        {
            // The frame is on the caller's thread and takes no part in the depth: handles are pushed while the state closes too.
            stack.Reserve(WorkingSlots);
            stack.PushAnchor(Anchor.MakeMetatable);
            ClassLayout.Of(type).Push(stack);
            if (lua_pcallk(stack.Handle, 1, 1, 0, 0, 0) != 0)
            {
                throw new LuaException(stack.Text(-1)!);
            }

            _metatables[type] = key = luaL_ref(stack.Handle, Registry);
        }

        lua_rawgeti(stack.Handle, Registry, key);
    }

    /// <summary>
    /// Builds the metatables of the exported types that cross as handles, in their order, until the budget is spent, so that
    /// a state that calls it until it answers true holds them all however late its scripts first reach each place. Run-time
    /// types that are not exported, such as arrays, lists and the host's iterators, are still built when first met.
    /// </summary>
    /// <returns>Whether every one is built.</returns>
    [LuaHidden]
    public bool PrepareMetatables(TimeSpan budget)
    {
        if (IsDisposed)
        {
            return true;
        }

        var types = LuaBindings.HandleTypes;
        double end = Clock.RealTimePrecise + budget.TotalSeconds;
        while (_preparedMetatables < types.Length)
        {
            PushMetatable(Stack, types[_preparedMetatables++]);
            Stack.Pop();
            if (Clock.RealTimePrecise >= end)
            {
                break;
            }
        }

        return _preparedMetatables == types.Length;
    }

    // An entry from Lua makes no library call of its own: see LuaNative.
    [UnmanagedCallersOnly]
    private static int ReleaseHandle(nint thread) => Release(thread);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Release(nint thread)
    {
        Of(thread).Objects.Release(lua_touserdata(thread, 1));
        return 0;
    }

    private static int InvokeHostFunction(LuaStack stack, int function) => (HostFunction)function switch
    {
        HostFunction.load_class => ClassLayout.Of(LuaBindings.Find(stack.Text(1)!).Type).Push(stack),
        HostFunction.make_index => HandleIndex.Make(stack),
        HostFunction.load_script => LoadScript(stack, stack.Text(1)!),
        HostFunction.missing_script => stack.PushText(stack.State.Loader.FindFileError(stack.Text(1)!)),
        HostFunction.log => Write(Log.Info, stack),
        HostFunction.report => Write(problem => FrameLoop.ReportFailure(new LuaException(problem)), stack),
        HostFunction.is_alive => stack.PushBool(stack.ObjectAt(1).IsAlive() && !stack.IsGone(1)),
        HostFunction.equals => stack.PushBool(!stack.IsGone(1) && Equals(stack.ObjectAt(1), stack.ObjectAt(2))),
        HostFunction.to_string => stack.PushText(stack.ObjectAt(1)?.ToString() ?? string.Empty),
        HostFunction.type_of => stack.PushObject(stack.ObjectAt(1)?.GetType()),
        HostFunction.class_type => stack.PushObject(stack.Get<Type>(1)),
        HostFunction.enumerate => stack.PushObject(new Cursor(stack.Self<IEnumerable>())),
        HostFunction.advance => stack.Self<Cursor>().Advance(stack),
        HostFunction.start_routine => stack.PushObject(stack.State.StartRoutine(stack.Get<object>(1))),
        HostFunction.is_running => stack.PushBool(!stack.Self<Routine>().IsDone),
        HostFunction.frame_count => stack.PushLong(Clock.FrameCount),
        HostFunction.game_time => stack.PushDouble(Clock.TimePrecise),
        _ => stack.PushDouble(Clock.RealTimePrecise),
    };

    private static byte[]? ReadBaseScript(string fileName) => LuaFileLoader.ReadEmbedded(typeof(LuaState).Assembly, fileName);

    private static int Write(Action<string> log, LuaStack stack)
    {
        log(stack.Text(1) ?? string.Empty);
        return 0;
    }

    /// <summary>Results: the chunk; or nil and the syntax error; or nothing when there is no such file.</summary>
    private static int LoadScript(LuaStack stack, string name)
    {
        string fileName = LuaFileLoader.WithExtension(name);
        if ((stack.State.Loader.ReadFile(name) ?? ReadBaseScript(fileName)) is not { } source)
        {
            return 0;
        }

        stack.PushNil();
        return TryLoad(stack, source, fileName) ? 1 : 2;
    }

    private void ReserveAnchors()
    {
        int last = (int)Enum.GetValues<Anchor>().Max();
        do
        {
            Stack.PushBool(false);
        }
        while (luaL_ref(Stack.Handle, Registry) < last);
    }

    private void OpenBridge()
    {
        if (!TryLoad(Stack, ReadBaseScript(BridgeScript), BridgeScript))
        {
            throw new LuaException(Stack.Text(-1)!);
        }

        PushHostTable();
        if (lua_pcallk(Stack.Handle, 1, 1, 0, 0, 0) != 0)
        {
            throw new LuaException(Stack.Text(-1)!);
        }

        for (var anchor = Anchor.Traceback; anchor <= Anchor.Require; anchor++)
        {
            Stack.PushText(anchor.ToString());
            lua_rawget(Stack.Handle, -2);
            lua_rawseti(Stack.Handle, Registry, (int)anchor);
        }

        Stack.Pop();
        for (var field = Anchor.X; field <= Anchor.A; field++)
        {
            Stack.PushText(field.ToString().ToLowerInvariant());
            lua_rawseti(Stack.Handle, Registry, (int)field);
        }
    }

    private void PushHostTable()
    {
        lua_createtable(Stack.Handle, 0, 0);
        foreach (var function in HostFunctions.All)
        {
            Stack.PushText(function.Name);
            function.Push(Stack);
            lua_rawset(Stack.Handle, -3);
        }

        Stack.PushText("release");
        Stack.PushFunction(&ReleaseHandle);
        lua_rawset(Stack.Handle, -3);
        SetText("class_names", string.Join(' ', LuaBindings.Names));
        SetText("library_path", NativeModules.LuaLibraryPath);
        SetText("module_cpath", NativeModules.BinarySearchPath);
        SetText("module_path", NativeModules.ScriptSearchPath);

        void SetText(string name, string? value)
        {
            Stack.PushText(name);
            Stack.PushText(value);
            lua_rawset(Stack.Handle, -3);
        }
    }

    private void AnchorValueTypes()
    {
        for (var anchor = Anchor.Vector2; anchor <= Anchor.Color32; anchor++)
        {
            using var metatable = GetTable($"Engine.{anchor}");
            Stack.PushObject(metatable);
            lua_rawseti(Stack.Handle, Registry, (int)anchor);
        }
    }

    /// <summary>What the base scripts may ask of the host, under the names they use.</summary>
    private enum HostFunction
    {
        load_class,
        make_index,
        load_script,
        missing_script,
        log,
        report,
        is_alive,
        equals,
        to_string,
        type_of,
        class_type,
        enumerate,
        advance,
        start_routine,
        is_running,
        frame_count,
        game_time,
        real_time,
    }

    private static class HostFunctions
    {
        public static readonly MemberGroup[] All =
            [.. Enum.GetValues<HostFunction>().Select(id => MemberGroup.Unchecked(id.ToString(), &InvokeHostFunction, (int)id))];
    }
}
