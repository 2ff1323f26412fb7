/*
 * Resolves a type argument from a class table by the name in its metatable, or else from a handle
 * to a Type.
 */
using static Halvern.Lua.LuaNative;

namespace Halvern.Lua;

/// <summary>A type argument is <c>typeof(Class)</c> or the class table itself.</summary>
internal sealed class TypeConverter : HandleConverter<Type>
{
    /// <summary>
    /// A Type object's run-time class derives from Type, so the base would not rate it Exact.
    /// </summary>
    public override Fit Match(LuaStack stack, int index) =>
        OfClassTable(stack, index) is not null || stack.ObjectAt(index) is Type ? Fit.Exact : base.Match(stack, index);

    public override Type Read(LuaStack stack, int index) => OfClassTable(stack, index) ?? base.Read(stack, index);

    private static Type? OfClassTable(LuaStack stack, int index)
    {
        // Without a metatable nothing was pushed, so there is nothing to pop.
        if (stack.TypeAt(index) != LuaType.Table || lua_getmetatable(stack.Handle, index) == 0)
        {
            return null;
        }

        stack.PushText("__class");
        string? name = lua_rawget(stack.Handle, -2) == LuaType.String ? stack.Text(-1) : null;
        // Removes the name and the metatable; the text has to be read before this.
        stack.Pop(2);
        return name is null ? null : LuaBindings.Find(name).Type;
    }
}
