namespace Halvern.Generators;

/// <summary>The finished binding of one type. It holds text only, so that the pipeline can compare and keep it.</summary>
internal sealed class BoundType(
    string luaName, string hostName, string className, string creation, string source, bool hasExtensions)
{
    /// <summary>Empty for a type that scripts only meet as a value or a base.</summary>
    public string LuaName { get; } = luaName;

    public string HostName { get; } = hostName;

    public string ClassName { get; } = className;

    /// <summary>The expression that makes the run-time binding.</summary>
    public string Creation { get; } = creation;

    /// <summary>The generated class; empty when the type has no members to call.</summary>
    public string Source { get; } = source;

    public bool HasExtensions { get; } = hasExtensions;

    public bool SameAs(BoundType other) => LuaName == other.LuaName && Creation == other.Creation && Source == other.Source;
}
