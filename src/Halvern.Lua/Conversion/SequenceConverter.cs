using static Halvern.Lua.LuaNative;

namespace Halvern.Lua;

/// <summary>Arrays, lists and sets go to Lua as handles; from Lua, a table's sequence is copied into a new one.</summary>
internal class SequenceConverter<T, TItem>(Func<TItem[], T> wrap) : HandleConverter<T>
{
    public override Fit Match(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Table)
        {
            return base.Match(stack, index);
        }

        // The first item speaks for the rest; an empty table fits every sequence, unless it is a vector.
        stack.Reserve(LuaState.WorkingSlots);
        bool isEmpty = lua_rawgeti(stack.Handle, index, 1) == LuaType.Nil;
        var fit = isEmpty ? Fit.Loose : Converters.For<TItem>().Match(stack, stack.Count);
        stack.Pop();
        return isEmpty && ValueTables.KindOf(stack, index) is not null ? Fit.None : fit == Fit.Exact ? Fit.Close : Lower(fit);
    }

    public override T Read(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Table)
        {
            return base.Read(stack, index);
        }

        stack.Reserve(LuaState.WorkingSlots);
        var items = new TItem[checked((int)lua_rawlen(stack.Handle, index))];
        int position = stack.Count + 1;
        int i = 0;
        try
        {
            for (; i < items.Length; i++)
            {
                lua_rawgeti(stack.Handle, index, i + 1);
                items[i] = stack.Get<TItem>(position);
                stack.Pop();
            }
        }
        catch (LuaValueException error)
        {
            throw new LuaValueException(index, $"item {i + 1}: {error.Message}");
        }

        return wrap(items);
    }

    // A copy never outranks the real thing.
    private static Fit Lower(Fit fit) => fit > Fit.Loose ? fit - 1 : fit;
}
