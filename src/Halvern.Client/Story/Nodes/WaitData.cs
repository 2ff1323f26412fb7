namespace Halvern.Story;

/// <summary>The time of a wait node.</summary>
[Serializable]
public sealed class WaitData
{
    /// <summary>Seconds.</summary>
    public float waitTime;

    /// <summary>The percentage that has run.</summary>
    public int progress { get; internal set; }
}
