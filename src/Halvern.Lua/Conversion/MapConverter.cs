/*
 * Accepts either a handle to a dictionary or a Lua table, whose pairs Read converts one by one
 * into the map that the create function supplies.
 */
using System.Collections;
using static Halvern.Lua.LuaNative;

namespace Halvern.Lua;

/// <summary>Dictionaries and hash tables go to Lua as handles; from Lua, a table's own pairs are copied into a new one.</summary>
internal sealed class MapConverter<T, TKey, TValue>(Func<IDictionary> create) : HandleConverter<T>
    where TKey : notnull
{
    /// <summary>
    /// The pairs are not looked at here, so one that does not convert shows only in Read.
    /// </summary>
    public override Fit Match(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Table ? Fit.Good : base.Match(stack, index);

    public override T Read(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Table)
        {
            return base.Read(stack, index);
        }

        stack.Reserve(LuaState.WorkingSlots);
        var map = create();
        int key = stack.Count + 1;
        try
        {
            // Nil starts the traversal. Each step leaves the key at slot key and its value above
            // it.
            stack.PushNil();
            while (lua_next(stack.Handle, index) != 0)
            {
                map[stack.Get<TKey>(key)] = stack.Get<TValue>(key + 1);
                // Only the value goes; lua_next needs the key to find the next pair, and removes
                // it at the end.
                stack.Pop();
            }
        }
        catch (LuaValueException error)
        {
            // The inner position is a temporary slot, so the error is moved to the table's own
            // index.
            throw new LuaValueException(index, $"{(error.Position == key ? "key" : "value")}: {error.Message}");
        }

        return (T)map;
    }
}
