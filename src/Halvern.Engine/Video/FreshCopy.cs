namespace Halvern.Engine.Video;

/// <summary>Where a fresh copy of a video's file stands, while a player waits for it.</summary>
public enum FreshCopy
{
    Coming,

    /// <summary>Coming, and more of it has come since it was last asked: a slow copy is still on its way.</summary>
    Arriving,

    Arrived,

    /// <summary>None will come in this run.</summary>
    Lost,
}
