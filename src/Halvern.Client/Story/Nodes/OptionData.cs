namespace Halvern.Story;

/// <summary>One output of an option node.</summary>
[Serializable]
public sealed class OptionData
{
    /// <summary>For the reader of the graph; the player sees the window's own texts.</summary>
    public string Description = "";
}
