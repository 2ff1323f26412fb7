using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Net;

/// <summary>Tells the log and the operators what happens to the connections.</summary>
internal static class NetTrack
{
    public const string Tag = "[NET_TRACK]: ";

    /// <summary>Stands for the channel in an event that concerns both.</summary>
    public const string AllChannels = "all";

    /// <summary>A line about a connection's inner working.</summary>
    public static void Line(string text)
    {
        Debuger.LogError(text);
        LogManager.CBLog(CB_LOG_TYPE.OTHER, text, immediate: true);
    }

    /// <summary>A connect, a loss or a time-out on a channel, given by its id or as <see cref="AllChannels"/>.</summary>
    public static void Event(object channel, string text)
    {
        Line(text);
        MonitorLogManager.Instance.OrNull()?.Log(
            MonitorLogType.NetTrack, TimerManager.UnixTime(), TimerManager.GameTime(), channel, text);
    }
}
