/*
 * Fixed settings for the Lua host: LuaManager reads the socket switch, and LuaResLoader lists
 * luaResDir in its file-not-found text.
 */
using Halvern.Engine;

namespace Halvern.Core;

/// <summary>The settings of the Lua binding.</summary>
[LuaExport]
public static class LuaConst
{
    public const string osDir = "Android";
    public const bool openLuaSocket = true;
    public const bool openLuaDebugger = false;

    public static string luaResDir => $"{AppFolders.Persistent}/AssetBundles/{osDir}/lua";
}
