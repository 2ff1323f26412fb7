namespace Halvern.UI;

/// <summary>The direction of either kind of scroll view, with the values of their `ScrollDirction`.</summary>
internal enum ScrollAxis
{
    Horizontal,
    Vertical,
    None,
    Both,
}
