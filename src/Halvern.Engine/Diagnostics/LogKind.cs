namespace Halvern.Engine;

/// <summary>How grave a console line is.</summary>
[LuaExport]
public enum LogKind
{
    Info,
    Warning,
    Error,
    Assertion,
    Exception,
}
