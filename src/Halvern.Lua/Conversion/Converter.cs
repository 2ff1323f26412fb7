namespace Halvern.Lua;

/// <summary>How the values of one host type cross to Lua and back.</summary>
internal abstract class Converter
{
    public abstract Fit Match(LuaStack stack, int index);

    public abstract void PushBoxed(LuaStack stack, object value);
}
