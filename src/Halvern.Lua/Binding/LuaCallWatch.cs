namespace Halvern.Lua;

/// <summary>Lets a profiler see the calls that scripts make into the host.</summary>
public static class LuaCallWatch
{
    /// <summary>Told "Class.Member" before each call, reads and writes of fields included.</summary>
    public static Action<string>? Observer { get; set; }
}
