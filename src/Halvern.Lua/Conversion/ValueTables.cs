using static Halvern.Lua.LuaNative;

namespace Halvern.Lua;

/// <summary>Raw access to the tables that stand for vectors and colours.</summary>
internal static unsafe class ValueTables
{
    /// <summary>The value type whose metatable the table has, if any.</summary>
    public static Anchor? KindOf(LuaStack stack, int index)
    {
        if (lua_getmetatable(stack.Handle, index) == 0)
        {
            return null;
        }

        Anchor? kind = null;
        for (var candidate = Anchor.Vector2; kind is null && candidate <= Anchor.Color32; candidate++)
        {
            stack.PushAnchor(candidate);
            kind = lua_rawequal(stack.Handle, -1, -2) != 0 ? candidate : null;
            stack.Pop();
        }

        stack.Pop();
        return kind;
    }

    /// <summary>The numeric field of the table at an absolute position, or null.</summary>
    public static float? Field(LuaStack stack, int index, Anchor name)
    {
        stack.PushAnchor(name);
        return TakeField(stack, index);
    }

    public static float? Field(LuaStack stack, int index, string name)
    {
        stack.PushText(name);
        return TakeField(stack, index);
    }

    private static float? TakeField(LuaStack stack, int index)
    {
        float? value = lua_rawget(stack.Handle, index) == LuaType.Number ? (float)lua_tonumberx(stack.Handle, -1, null) : null;
        stack.Pop();
        return value;
    }
}
