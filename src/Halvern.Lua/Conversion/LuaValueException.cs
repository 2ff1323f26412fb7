namespace Halvern.Lua;

/// <summary>A Lua value does not fit the host type that is asked for. The caller knows the member and adds its name.</summary>
internal sealed class LuaValueException(int position, string message) : Exception(message)
{
    /// <summary>Where the value is on the stack.</summary>
    public int Position { get; } = position;
}
