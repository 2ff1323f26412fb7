namespace Halvern.Engine;

/// <summary>
/// Hears a console line as its characters, which are good only during the call. <paramref name="text"/> is the line's text when
/// it was written as one, or when a listener of texts has needed one; otherwise null, and a listener that keeps the line copies
/// the characters. The stack trace is empty for information and warnings. The characters may lie in the writer's own buffer,
/// which the listeners of texts read after this one returns: a listener must not write to the log or send anything from here.
/// </summary>
public delegate void LogCharsHandler(ReadOnlySpan<char> message, string? text, string stackTrace, LogKind kind);
