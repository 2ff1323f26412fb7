using System.Runtime.InteropServices;

namespace Halvern.Lua;

/// <summary>
/// The entry points of the Lua library that the binding uses. None of them runs a metamethod or raises outside a protected
/// call, because a Lua error must never unwind a managed frame. Those that start no collection and call nothing back skip the
/// garbage collector's transition.
/// </summary>
/// <remarks>
/// A method that Lua calls makes none of these calls in its own body, only through a method that is never inlined into it.
/// After a call without the transition the compiler checks whether the runtime wants to stop the thread, and in an entry from
/// Lua it may place that check after the entry has handed the thread back to native code. When a collection or a profiler's
/// sample lands there, the thread goes on in Lua in the wrong mode and the next entry ends the process.
/// </remarks>
internal static unsafe class LuaNative
{
    public const string Library = "lua54";
    public const int Registry = -1_001_000;
    public const int FirstUpvalue = Registry - 1;
    public const int GlobalsKey = 2;
    public const int AllResults = -1;

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_gettop(nint lua);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_settop(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushvalue(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_rotate(nint lua, int index, int count);

    [DllImport(Library), SuppressGCTransition]
    public static extern LuaType lua_type(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_isinteger(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern double lua_tonumberx(nint lua, int index, int* isNumber);

    [DllImport(Library), SuppressGCTransition]
    public static extern long lua_tointegerx(nint lua, int index, int* isInteger);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_toboolean(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void* lua_touserdata(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern nint lua_topointer(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern nuint lua_rawlen(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushnil(nint lua);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushnumber(nint lua, double value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushinteger(nint lua, long value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushboolean(nint lua, int value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushlightuserdata(nint lua, nint address);

    [DllImport(Library), SuppressGCTransition]
    public static extern LuaType lua_rawget(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern LuaType lua_rawgeti(nint lua, int index, long key);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_rawequal(nint lua, int first, int second);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_getmetatable(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_setmetatable(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_next(nint lua, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_checkstack(nint lua, int extra);

    [DllImport(Library), SuppressGCTransition]
    public static extern double lua_version(nint lua);

    [DllImport(Library), SuppressGCTransition]
    public static extern LuaType lua_getiuservalue(nint lua, int index, int number);

    [DllImport(Library)]
    public static extern nint luaL_newstate();

    [DllImport(Library)]
    public static extern void luaL_openlibs(nint lua);

    [DllImport(Library)]
    public static extern void lua_close(nint lua);

    [DllImport(Library)]
    public static extern byte* lua_tolstring(nint lua, int index, nuint* length);

    [DllImport(Library)]
    public static extern void lua_pushlstring(nint lua, byte* bytes, nuint length);

    [DllImport(Library)]
    public static extern void lua_pushcclosure(nint lua, delegate* unmanaged<nint, int> function, int upvalues);

    [DllImport(Library)]
    public static extern void lua_createtable(nint lua, int items, int fields);

    [DllImport(Library)]
    public static extern void* lua_newuserdatauv(nint lua, nuint size, int userValues);

    [DllImport(Library)]
    public static extern void lua_rawset(nint lua, int index);

    [DllImport(Library)]
    public static extern void lua_rawseti(nint lua, int index, long key);

    [DllImport(Library)]
    public static extern void lua_toclose(nint lua, int index);

    [DllImport(Library)]
    public static extern void lua_closeslot(nint lua, int index);

    [DllImport(Library)]
    public static extern int lua_pcallk(nint lua, int arguments, int results, int handler, nint context, nint resume);

    [DllImport(Library)]
    public static extern int luaL_loadbufferx(nint lua, byte* source, nuint length, byte* name, byte* mode);

    [DllImport(Library)]
    public static extern int luaL_ref(nint lua, int table);

    [DllImport(Library)]
    public static extern void luaL_unref(nint lua, int table, int reference);
}
