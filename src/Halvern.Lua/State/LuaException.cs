namespace Halvern.Lua;

/// <summary>An error raised by a script. The message names the file and line and ends with the Lua traceback.</summary>
public sealed class LuaException(string message) : Exception(message);
