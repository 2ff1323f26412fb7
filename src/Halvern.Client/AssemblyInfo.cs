using Halvern.Lua;

[assembly: LuaBinds("Halvern.Services")]
[assembly: LuaBinds("Halvern.Widgets")]
