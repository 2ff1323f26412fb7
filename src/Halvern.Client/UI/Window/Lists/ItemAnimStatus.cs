namespace Halvern.UI;

/// <summary>The animation that a refresh gave an item.</summary>
internal enum ItemAnimStatus
{
    None,

    /// <summary>The whole list is shown anew.</summary>
    New,
    Add,
    Remove,
    Move,
}
