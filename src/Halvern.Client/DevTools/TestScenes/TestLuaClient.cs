using Halvern.Core;
using Halvern.Lua;

namespace Halvern.DevTools;

/// <summary>Starts "Main.lua" from the game's resources without the game around it.</summary>
public sealed class TestLuaClient : LuaHost
{
    protected override LuaFileLoader InitLoader() => new LuaResLoader();
}
