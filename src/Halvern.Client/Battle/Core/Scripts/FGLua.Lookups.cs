/*
 * Finds script tables and functions by name and remembers the hits, so that repeated calls from
 * the host skip the script engine. A table comes from a global name or from a chain of calls, and
 * then serves as the key under which its functions are kept. Misses are logged but not remembered,
 * so a later call tries again.
 */
using Halvern.Core;
using Halvern.Lua;

namespace VexaGame;

public static partial class FGLua
{
    private static readonly Dictionary<string, LuaTable> luaTableDic = [];
    private static readonly Dictionary<LuaTable, Dictionary<string, LuaFunction>> luaFunctionDic = [];

    /// <summary>
    /// A global table or, with <paramref name="mulLayerFun"/>, what the calls of a path such as "World:GetMap:GetGrid" lead to.
    /// What is found is cached.
    /// </summary>
    public static LuaTable? GetLuaTable(string className, bool mulLayerFun = false)
    {
        if (!luaTableDic.TryGetValue(className, out var table))
        {
            table = mulLayerFun ? FollowPath(className.Split(':')) : FindGlobal(className, "DoLuaFun", "Lua中不存{0}类");
            if (table is not null)
            {
                luaTableDic[className] = table;
            }
        }

        return table;
    }

    public static LuaFunction? GetLuaFun(LuaTable table, string functionName)
    {
        var functions = luaFunctionDic.GetOrAdd(table);
        if ((functions.GetValueOrDefault(functionName) ?? table.GetFunction(functionName)) is not { } function)
        {
            Debuger.LogError("DoLuaFun", "Lua中 不存{0}函数", functionName);
            return null;
        }

        return functions[functionName] = function;
    }

    /// <summary>Empties the caches of tables and functions.</summary>
    public static void NormalLuaCallInit()
    {
        // Init calls this after it has bound a Lua state, so that nothing found in an earlier
        // state is handed out.
        luaTableDic.Clear();
        luaFunctionDic.Clear();
    }

    private static LuaTable? FindGlobal(string name, string tag, string complaint)
    {
        // With no Lua state the result is null too, and the same complaint is logged.
        var table = LuaManager.GameLua?.GetTable(name);
        if (table is null)
        {
            Debuger.LogError(tag, complaint, name);
        }

        return table;
    }

    private static LuaTable? FollowPath(string[] parts)
    {
        var table = FindGlobal(parts[0], nameof(GetLuaTable), "Lua中不存{0} table");
        for (int i = 1; i < parts.Length && table is not null; i++)
        {
            using var function = table.GetFunction(parts[i]);
            if (function is null)
            {
                Debuger.LogError(nameof(GetLuaTable), "Lua中不存{0} fuction", parts[i]);
            }

            // The table is passed as the function's only argument, as Lua's colon call does:
            // "World:GetMap" runs GetMap(World). A null result ends the loop.
            table = function?.Invoke<LuaTable, LuaTable>(table);
        }

        return table;
    }
}
