using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Halvern.Engine;
using static Halvern.Lua.LuaNative;

namespace Halvern.Lua;

/// <summary>
/// One Lua world with the exported classes, the base scripts and the modules in it. Script errors reach the host as
/// <see cref="LuaException"/>. Main thread only.
/// </summary>
[LuaExport]
public sealed unsafe partial class LuaState : IDisposable
{
    private const string BaseScripts = "halvern.base";

    private readonly ConcurrentQueue<int> _forgotten = new();
    private readonly HashSet<string> _missingCallbacks = [];
    private GCHandle<LuaState> _self;

    /// <param name="loader">Finds the files for <c>require</c> and <see cref="DoFile"/>; by default, none are found.</param>
    [LuaHidden]
    public LuaState(LuaFileLoader? loader = null)
    {
        LuaBindings.EnsureRegistered();
        StackLayout.EnsureProbed();
        Loader = loader ?? new LuaFileLoader();
        Stack = new LuaStack(luaL_newstate());
        _self = new GCHandle<LuaState>(this);
        ExtraSpace(Stack.Handle) = GCHandle<LuaState>.ToIntPtr(_self);
        try
        {
            luaL_openlibs(Stack.Handle);
            ReserveAnchors();
            OpenBridge();
            PushHandler();
            Require(BaseScripts);
            AnchorValueTypes();
            SeedScriptDraws();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    [LuaHidden]
    public LuaFileLoader Loader { get; }

    /// <summary>
    /// Has a short text that the scripts will pass to the host made now, so that the first time they pass it costs nothing.
    /// The scripts' short texts are remembered as they come, one to a place, so a later text may take its place again.
    /// </summary>
    [LuaHidden]
    public static void RememberText(string text) => RecentTexts.Remember(text);

    public bool IsDisposed { get; private set; }

    /// <summary>The memory that Lua itself uses, in kilobytes; 0 once disposed.</summary>
    public int MemoryKilobytes => IsDisposed ? 0 : Finish<int>(Begin(Anchor.MemoryInUse), 0);

    /// <summary>How many host objects the scripts hold.</summary>
    public int ObjectCount => Objects.Count;

    internal LuaStack Stack { get; }

    internal ObjectTable Objects { get; } = new();

    /// <summary>Runs source text and returns its results; numbers come back as doubles.</summary>
    public object?[] DoString(string source, string chunkName = "chunk")
    {
        using var chunk = Load(Encoding.UTF8.GetBytes(source), chunkName);
        return chunk.CallForResults();
    }

    /// <summary>Runs the file that the loader finds under that name.</summary>
    public object?[] DoFile(string fileName) => CallHelper(Anchor.RunFile, fileName);

    /// <summary>Loads a module as the scripts' <c>require</c> does and returns its value.</summary>
    public object? Require(string module) => CallHelper(Anchor.Require, module).FirstOrDefault();

    /// <summary>Compiles source text without running it.</summary>
    [LuaHidden]
    public LuaFunction Load(ReadOnlySpan<byte> source, string chunkName)
    {
        int frame = Begin();
        try
        {
            return TryLoad(Stack, source, chunkName) ? new LuaFunction(Stack, -1) : throw new LuaException(Stack.Text(-1)!);
        }
        finally
        {
            End(frame);
        }
    }

    /// <summary>The global function of that name or dotted path; null when there is none.</summary>
    public LuaFunction? GetFunction(string path) => Resolve<LuaFunction>(path, LuaType.Function);

    /// <summary>
    /// The global function of that name that the host calls back; null when the scripts define none. A missing one is logged
    /// with its name the first time that this state is asked for it, and is passed over after that.
    /// </summary>
    [LuaHidden]
    public LuaFunction? GetHostCallback(string name)
    {
        var function = GetFunction(name);
        if (function is null && !IsDisposed && _missingCallbacks.Add(name))
        {
            // A misspelt name would otherwise leave whatever waits on the call hanging without a word.
            Log.Warning($"The scripts define no function '{name}', which the host calls; the calls are passed over.");
        }

        return function;
    }

    /// <summary>Calls the global function of that name that the host calls back; a missing one is reported once.</summary>
    [LuaHidden]
    public object?[]? CallHostCallback(string name, params object?[] arguments)
    {
        using var function = GetHostCallback(name);
        return function?.CallForResults(arguments);
    }

    /// <summary>The global table of that name or dotted path; null when there is none.</summary>
    public LuaTable? GetTable(string path) => Resolve<LuaTable>(path, LuaType.Table);

    /// <summary>The global of that name or dotted path as a host type; the default value when it is nil.</summary>
    [LuaHidden]
    public T? Get<T>(string path) => Resolve<T>(path, LuaType.None);

    public void SetGlobal(string name, object? value)
    {
        int frame = Begin(Anchor.SetField);
        lua_rawgeti(Stack.Handle, Registry, GlobalsKey);
        Stack.PushText(name);
        Stack.PushObject(value);
        Finish(frame, 3);
    }

    /// <summary>Calls the global function of that name or dotted path; null when there is no such function.</summary>
    public object?[]? Call(string path, params object?[] arguments)
    {
        using var function = GetFunction(path);
        return function?.CallForResults(arguments);
    }

    public LuaTable NewTable()
    {
        int frame = Begin();
        lua_createtable(Stack.Handle, 0, 0);
        var table = new LuaTable(Stack, -1);
        End(frame);
        return table;
    }

    /// <summary>Closes the state. When a script is running, its memory is freed once that script has returned.</summary>
    [LuaHidden]
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        if (_depth == 0)
        {
            Close();
        }
    }

    /// <summary>The state that a thread belongs to: the library copies the space before a thread to every coroutine.</summary>
    internal static LuaState Of(nint thread) => GCHandle<LuaState>.FromIntPtr(ExtraSpace(thread)).Target;

    /// <summary>Notes a reference that nobody disposed. Called on the finaliser thread.</summary>
    internal void Forget(int key)
    {
        if (!IsDisposed)
        {
            _forgotten.Enqueue(key);
        }
    }

    internal void ReleaseForgotten()
    {
        while (!IsDisposed && _forgotten.TryDequeue(out int key))
        {
            Stack.Reserve(WorkingSlots);
            luaL_unref(Stack.Handle, Registry, key);
        }
    }

    /// <summary>
    /// Lua seeds its generator from the time and an address, which no seed of the game would repeat; the scripts' draws follow
    /// the game's randomness instead. A script that seeds them itself still gets its own sequence.
    /// </summary>
    private void SeedScriptDraws() => Call("math.randomseed", Rng.NextSeed(), Rng.NextSeed());

    private static ref nint ExtraSpace(nint thread) => ref ((nint*)thread)[-1];

    /// <summary>Pushes the compiled chunk, or the error text. Compiled chunks are refused: Lua does not verify them.</summary>
    private static bool TryLoad(LuaStack stack, ReadOnlySpan<byte> source, string chunkName)
    {
        if (source.StartsWith(Encoding.UTF8.Preamble))
        {
            source = source[Encoding.UTF8.Preamble.Length..];
        }

        fixed (byte* text = source, name = Encoding.UTF8.GetBytes($"@{chunkName}\0"), mode = "t\0"u8)
        {
            return luaL_loadbufferx(stack.Handle, text, (nuint)source.Length, name, mode) == 0;
        }
    }

    private object?[] CallHelper(Anchor helper, string argument)
    {
        int frame = Begin(helper);
        Stack.PushText(argument);
        return FinishAll(frame, 1);
    }

    private T? Resolve<T>(string path, LuaType expected)
    {
        if (IsDisposed)
        {
            return default;
        }

        int frame = Begin(Anchor.Resolve);
        Stack.PushText(path);
        return Finish<T>(frame, 1, expected);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Close()
    {
        // Finalisers of the scripts may call the host while the state closes; the depth keeps them from closing it again.
        _depth++;
        lua_close(Stack.Handle);
        Objects.Clear();
        _callbacks.Clear();
        _forgotten.Clear();
        _self.Dispose();
    }
}
