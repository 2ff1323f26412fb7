namespace Halvern.Story;

/// <summary>Where a story node stands. Entry can repeat.</summary>
public enum NodeStatus
{
    notEnter,
    Enter,
    Exit,
}
