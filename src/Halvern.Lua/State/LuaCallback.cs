namespace Halvern.Lua;

/// <summary>
/// Questions about delegates that may have been made from Lua functions. Calling one whose state is closed throws a
/// <see cref="LuaException"/>, so code that can outlive a reload asks <see cref="IsClosed"/> first.
/// </summary>
public static class LuaCallback
{
    /// <summary>Whether the delegate (its last target, when it has several) calls a Lua function.</summary>
    public static bool IsLua(Delegate? callback) => callback?.Target is LuaFunction;

    /// <summary>The delegate, or null when there is none or its script is gone.</summary>
    public static T? IfOpen<T>(this T? callback)
        where T : Delegate => IsClosed(callback) ? null : callback;

    /// <summary>Whether any target of the delegate is a Lua function whose state has been disposed.</summary>
    public static bool IsClosed(Delegate? callback)
    {
        foreach (var target in Delegate.EnumerateInvocationList(callback))
        {
            if (target.Target is LuaFunction { IsAlive: false })
            {
                return true;
            }
        }

        return false;
    }
}
