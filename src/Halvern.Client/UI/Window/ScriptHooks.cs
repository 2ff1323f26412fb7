using Halvern.Lua;

namespace Halvern.UI;

/// <summary>For the hooks that scripts install. Windows, and the hooks that they share, outlive the Lua state at a reload.</summary>
internal static class ScriptHooks
{
    /// <summary>The hook, or null when there is none or its script is gone.</summary>
    public static T? IfOpen<T>(this T? hook)
        where T : Delegate => LuaCallback.IsClosed(hook) ? null : hook;
}
