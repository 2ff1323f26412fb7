namespace Halvern.Lua;

/// <summary>The kind of a Lua value, numbered as the Lua library reports it.</summary>
public enum LuaType
{
    /// <summary>No value at all: a position beyond the last argument.</summary>
    None = -1,
    Nil,
    Boolean,
    LightUserData,
    Number,
    String,
    Table,
    Function,
    UserData,
    Thread,
}
