namespace Halvern.Story;

/// <summary>The video of a video node.</summary>
[Serializable]
public sealed record AVProVideoData
{
    /// <summary>Its path in the package "video".</summary>
    public string path = "";
    public bool loop;

    /// <summary>The percentage that has played.</summary>
    public int progress { get; internal set; }
}
