namespace Halvern.Story;

/// <summary>A story that is played in a tutorial scene.</summary>
public sealed class SLG_Graph : StoryGraph;
