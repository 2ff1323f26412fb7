namespace Halvern.Net;

/// <summary>What a connection has yet to report; <see cref="none"/> when it is idle, or connected and known to be.</summary>
public enum StatusCode
{
    none = 0,
    connecting = 1,
    connectSuccess = 2,
    connectFailed = 3,
    disconnected = 4,
}
