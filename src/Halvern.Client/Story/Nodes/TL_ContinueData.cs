namespace Halvern.Story;

/// <summary>One stop of a cut-scene.</summary>
[Serializable]
public sealed class TL_ContinueData
{
    /// <summary>All must arrive before the cut-scene goes on. With none, any event will do.</summary>
    public List<string> ContinueNeedsEvents = [];
}
