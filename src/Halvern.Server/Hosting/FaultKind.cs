namespace Halvern.Server;

/// <summary>The ways in which an answer can go wrong. Except when it refuses, the server has done what was asked.</summary>
internal enum FaultKind
{
    /// <summary>Closes the connection: before a frame, or halfway through an HTTP body.</summary>
    Drop,

    /// <summary>Withholds the answer until it is released.</summary>
    Stall,

    /// <summary>Answers after some seconds.</summary>
    Delay,

    /// <summary>Sends the answer in odd pieces.</summary>
    Split,

    /// <summary>Sends a frame whose first segment overruns it, or an HTTP body with its bytes inverted.</summary>
    Corrupt,

    /// <summary>Answers with an error code or an HTTP status.</summary>
    Refuse,
}
