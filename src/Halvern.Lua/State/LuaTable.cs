using System.Collections;
using static Halvern.Lua.LuaNative;

namespace Halvern.Lua;

/// <summary>
/// A Lua table held by the host. Reads and writes honour its metatable. Once the reference or its state is disposed it reads
/// as empty and ignores writes.
/// </summary>
public sealed class LuaTable : LuaReference
{
    internal LuaTable(LuaStack stack, int index)
        : base(stack, index)
    {
    }

    /// <summary>The length of the table's sequence part.</summary>
    public int Length => Read(static (stack, index) => (int)lua_rawlen(stack.Handle, index));

    public object? this[object key]
    {
        get => Get<object>(key);
        set
        {
            if (IsAlive)
            {
                int frame = BeginAccess(Anchor.SetField, key);
                State.Stack.PushObject(value);
                State.Finish(frame, 3);
            }
        }
    }

    /// <summary>The field converted to a host type; the default value when it is nil.</summary>
    public T? Get<T>(object key) => IsAlive ? State.Finish<T>(BeginAccess(Anchor.GetField, key), 2) : default;

    /// <summary>The field when it holds a function, else null.</summary>
    public LuaFunction? GetFunction(string name) => this[name] as LuaFunction;

    /// <summary>The field when it holds a table, else null.</summary>
    public LuaTable? GetTable(string name) => Get<LuaReference>(name, LuaType.Table) as LuaTable;

    /// <summary>The table's own pairs, one level deep; numbers arrive as doubles.</summary>
    public Hashtable ToHashtable() => To<Hashtable>() ?? [];

    /// <summary>The items from 1 to the table's length.</summary>
    public T[] ToArray<T>() => To<T[]>() ?? [];

    /// <summary>The table as an argument of that type would receive it: a list, a dictionary, a vector.</summary>
    public T? To<T>() => Read(static (stack, index) => stack.Get<T>(index));

    private T? Get<T>(string name, LuaType expected) =>
        IsAlive ? State.Finish<T>(BeginAccess(Anchor.GetField, name), 2, expected) : default;

    private int BeginAccess(Anchor accessor, object key)
    {
        int frame = State.Begin(accessor);
        PushUnchecked();
        State.Stack.PushObject(key);
        return frame;
    }

    private T? Read<T>(Func<LuaStack, int, T> reader)
    {
        if (!IsAlive)
        {
            return default;
        }

        int frame = State.Begin();
        try
        {
            PushUnchecked();
            return reader(State.Stack, State.Stack.Count);
        }
        catch (LuaValueException error)
        {
            throw new LuaException($"bad table ({error.Message})");
        }
        finally
        {
            State.End(frame);
        }
    }
}
