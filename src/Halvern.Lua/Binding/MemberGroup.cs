using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Halvern.Lua.LuaNative;

namespace Halvern.Lua;

/// <summary>Everything that one name of one class can mean. To Lua it is a single function, which picks the overload.</summary>
internal sealed unsafe class MemberGroup
{
    private const int HostFramesShown = 4;

    private readonly string _title;
    private readonly Overload[] _overloads;
    private readonly Overload? _only;

    // Layouts are shared by all states and live as long as the process, so the handle is never freed.
    private readonly nint _handle;

    public MemberGroup(string className, Overload[] overloads)
    {
        _overloads = overloads;
        _only = overloads.Length == 1 ? overloads[0] : null;
        _title = $"{className}.{Name}";
        _handle = GCHandle<MemberGroup>.ToIntPtr(new GCHandle<MemberGroup>(this));
    }

    public string Name => _overloads[0].Name;

    /// <summary>How many leading arguments the script does not count: the object before the colon.</summary>
    private int SelfCount =>
        _overloads.All(overload => overload.Kind is MemberKind.Method or MemberKind.Getter or MemberKind.Setter) ? 1 : 0;

    /// <summary>A function that checks its own arguments.</summary>
    public static MemberGroup Unchecked(string name, delegate*<LuaStack, int, int> invoker, int id) =>
        new("host", [new Overload(MemberKind.StaticMethod, name, 0, [typeof(object)], takesRest: true, invoker, id)]);

    /// <summary>The group whose address <see cref="PushAddress"/> left at that position.</summary>
    public static MemberGroup At(nint thread, int index) =>
        GCHandle<MemberGroup>.FromIntPtr((nint)lua_touserdata(thread, index)).Target;

    /// <summary>The group whose address is on top of the stack.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static MemberGroup OnTop(nint thread) =>
        StackLayout.TryReadAddressOnTop(thread, out nint address) ? Of(address) : At(thread, -1);

    /// <summary>The group of the running function, which <see cref="Push"/> made.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static MemberGroup OfRunning(nint thread) =>
        StackLayout.TryReadAddressInUpvalue(thread, out nint address) ? Of(address) : At(thread, FirstUpvalue);

    /// <summary>The group whose address <see cref="PushAddress"/> pushes.</summary>
    public static MemberGroup Of(nint address) => GCHandle<MemberGroup>.FromIntPtr(address).Target;

    public void PushAddress(LuaStack stack) => lua_pushlightuserdata(stack.Handle, _handle);

    public void Push(LuaStack stack)
    {
        PushAddress(stack);
        lua_pushcclosure(stack.Handle, &Dispatch, 1);
    }

    /// <summary>Calls with the first <paramref name="count"/> values of the stack. A failure becomes a script error.</summary>
    [SkipLocalsInit]
    public int Call(LuaStack stack, int count)
    {
        try
        {
            return Invoke(stack, count);
        }
        catch (Exception error)
        {
            return Raise(stack, Explain(error));
        }
    }

    // An entry from Lua makes no library call of its own: see LuaNative.
    [UnmanagedCallersOnly]
    private static int Dispatch(nint thread) => CallFrom(thread);

    /// <summary>As <see cref="Call"/> with the whole stack, one call less deep: the runtime does not inline a method with a catch.</summary>
    [MethodImpl(MethodImplOptions.NoInlining), SkipLocalsInit]
    private static int CallFrom(nint thread)
    {
        var stack = new LuaStack(thread);
        var group = OfRunning(thread);
        int count = stack.Count;
        try
        {
            return group.Invoke(stack, count);
        }
        catch (Exception error)
        {
            return Raise(stack, group.Explain(error));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Invoke(LuaStack stack, int count)
    {
        LuaCallWatch.Observer?.Invoke(_title);
        var overload = _only;
        if (overload is null || count < overload.Least || count > overload.Most)
        {
            overload = Choose(stack, count);
        }

        return overload.Invoker(stack, overload.Id);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Raise(LuaStack stack, string message)
    {
        lua_settop(stack.Handle, 0);
        stack.PushText(message);
        return stack.RaiseOnReturn(Anchor.Raiser);
    }

    private Overload Choose(LuaStack stack, int count)
    {
        Overload? best = null;
        int bestScore = Overload.NoMatch;
        foreach (var overload in _overloads)
        {
            int score = overload.Score(stack, count);
            if (score > bestScore)
            {
                (best, bestScore) = (overload, score);
            }
        }

        return best ?? throw NoOverload(stack, count);
    }

    private Exception NoOverload(LuaStack stack, int count)
    {
        int skipped = SelfCount;
        if (skipped == 1 && _overloads[^1].Parameters[0] is { } self && stack.TypeAt(1) != LuaType.Table
            && !self.IsInstanceOfType(stack.ObjectAt(1)))
        {
            return stack.Mismatch(1, TypeNames.Of(self));
        }

        var given = Enumerable.Range(1, count).Skip(skipped).Select(stack.Describe);
        string accepted = string.Join(" or ", _overloads.Select(overload => overload.Describe(skipped)));
        return new LuaValueException(0, $"({string.Join(", ", given)}) given, {accepted} expected");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private string Explain(Exception error) => error switch
    {
        LuaValueException { Position: 0 } => $"bad arguments to '{_title}': {error.Message}",
        LuaValueException { Position: 1 } when SelfCount == 1 => $"bad self for '{_title}' ({error.Message})",
        LuaValueException when _overloads[0].Kind is MemberKind.Setter or MemberKind.StaticSetter =>
            $"bad value for '{_title}' ({error.Message})",
        LuaValueException bad => $"bad argument #{bad.Position - SelfCount} to '{_title}' ({error.Message})",
        LuaException => $"in '{_title}': {error.Message}",
        _ => $"'{_title}' failed: {error.GetType().Name}: {error.Message}\n"
            + string.Join('\n', (error.StackTrace ?? string.Empty).Split('\n').Take(HostFramesShown)),
    };
}
