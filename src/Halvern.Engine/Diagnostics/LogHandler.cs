namespace Halvern.Engine;

/// <summary>Hears a console line. The stack trace is empty for information and warnings.</summary>
public delegate void LogHandler(string message, string stackTrace, LogKind kind);
