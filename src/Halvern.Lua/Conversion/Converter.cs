namespace Halvern.Lua;

/// <summary>How the values of one host type cross to Lua and back.</summary>
internal abstract class Converter
{
    /// <summary>Whether the values cross as handles, with a metatable for each run-time type.</summary>
    public virtual bool CrossesAsHandle => false;

    public abstract Fit Match(LuaStack stack, int index);

    public abstract void PushBoxed(LuaStack stack, object value);
}
