using Halvern.Lua;

namespace VexaGame;

/// <summary>The battle's UI outlives a reload, and so holds on to handlers of scripts that are gone.</summary>
internal static class ScriptCallbacks
{
    /// <summary>The handler, or none when it belongs to a closed script state.</summary>
    public static T? IfOpen<T>(this T? handler)
        where T : Delegate => handler is null || LuaCallback.IsClosed(handler) ? null : handler;
}
