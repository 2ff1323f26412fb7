namespace Halvern.Engine.Video;

/// <summary>Where a fresh copy of a video's file stands, while a player waits for it.</summary>
public enum FreshCopy
{
    Coming,
    Arrived,

    /// <summary>None will come in this run.</summary>
    Lost,
}
