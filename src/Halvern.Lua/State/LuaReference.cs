using static Halvern.Lua.LuaNative;

namespace Halvern.Lua;

/// <summary>
/// Keeps a Lua value alive for the host. References to the same value are equal. Disposing is optional: a forgotten reference
/// is released after the garbage collector finds it.
/// </summary>
public class LuaReference : IDisposable
{
    private const int Released = 0;

    private readonly nint _identity;
    private int _key;

    internal LuaReference(LuaStack stack, int index)
    {
        State = stack.State;
        State.ReleaseForgotten();
        _identity = lua_topointer(stack.Handle, index);
        lua_pushvalue(stack.Handle, index);
        _key = luaL_ref(stack.Handle, Registry);
    }

    ~LuaReference() => State.Forget(_key);

    public LuaState State { get; }

    /// <summary>False once this reference or its state has been disposed.</summary>
    public bool IsAlive => _key != Released && !State.IsDisposed;

    public static bool operator ==(LuaReference? left, LuaReference? right) => Equals(left, right);

    public static bool operator !=(LuaReference? left, LuaReference? right) => !Equals(left, right);

    public void Dispose()
    {
        if (IsAlive)
        {
            luaL_unref(State.Stack.Handle, Registry, _key);
        }

        _key = Released;
        GC.SuppressFinalize(this);
    }

    // The address of a released value may be given to another one, so a released reference equals only itself.
    public override bool Equals(object? obj) =>
        ReferenceEquals(this, obj)
        || (obj is LuaReference other && other.State == State && other._identity == _identity
            && _key != Released && other._key != Released);

    public override int GetHashCode() => _identity.GetHashCode();

    public override string ToString() => $"{GetType().Name}: 0x{_identity:x}";

    /// <summary>Pushes the value, or nil when it is gone or lives in another state.</summary>
    internal void Push(LuaStack stack)
    {
        if (IsAlive && stack.State == State)
        {
            lua_rawgeti(stack.Handle, Registry, _key);
        }
        else
        {
            stack.PushNil();
        }
    }

    private protected void PushUnchecked() => lua_rawgeti(State.Stack.Handle, Registry, _key);
}
