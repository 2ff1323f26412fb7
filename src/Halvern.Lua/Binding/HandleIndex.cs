using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Halvern.Lua.LuaNative;

namespace Halvern.Lua;

/// <summary>
/// The <c>__index</c> of handles. It finds a method, or finds and reads a field, in one crossing; a Lua function in its place
/// would enter the interpreter anew and then cross as well.
/// </summary>
[SkipLocalsInit]
internal static unsafe class HandleIndex
{
    private const int Members = FirstUpvalue;
    private const int Fallback = FirstUpvalue - 1;
    private const int Key = 2;

    /// <summary>
    /// Makes the function from the two values on top of the stack: a table that maps names to methods and to the addresses of
    /// getters, and the Lua function that answers every other key.
    /// </summary>
    public static int Make(LuaStack stack)
    {
        lua_pushcclosure(stack.Handle, &Index, 2);
        return 1;
    }

    // An entry from Lua makes no library call of its own: see LuaNative.
    [UnmanagedCallersOnly]
    private static int Index(nint thread) => Find(thread);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Find(nint thread)
    {
        // A name that Lua interned is found in the member table without a library call; anything else asks the library.
        switch (StackLayout.TryFindMember(thread, Key, out nint getter))
        {
            case StackLayout.Member.Function:
                return 1;
            case StackLayout.Member.Address:
                return MemberGroup.Of(getter).Call(new LuaStack(thread), count: 1);
        }

        lua_pushvalue(thread, Key);
        return lua_rawget(thread, Members) switch
        {
            LuaType.Function => 1,
            LuaType.LightUserData => MemberGroup.OnTop(thread).Call(new LuaStack(thread), count: 1),
            _ => AskFallback(new LuaStack(thread)),
        };
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int AskFallback(LuaStack stack)
    {
        lua_settop(stack.Handle, Key);
        lua_pushvalue(stack.Handle, Fallback);
        lua_rotate(stack.Handle, 1, 1);
        return lua_pcallk(stack.Handle, 2, 1, 0, 0, 0) == 0 ? 1 : stack.RaiseOnReturn(Anchor.Reraiser);
    }
}
