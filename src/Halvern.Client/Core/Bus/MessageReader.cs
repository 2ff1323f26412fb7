namespace Halvern.Core;

/// <summary>
/// A host listener of the scripts' texts that is handed only its message's text, and reads it during the call: the characters may
/// lie in a buffer that the next message fills again.
/// </summary>
public delegate void MessageReader(ReadOnlySpan<char> text);
