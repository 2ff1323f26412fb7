namespace Halvern.UI;

/// <summary>How far an item of a virtual list is from being shown.</summary>
internal enum ItemStatus
{
    /// <summary>Not measured yet.</summary>
    UnInit,

    /// <summary>Measured, with an object that does not show its value.</summary>
    UnValue,

    /// <summary>Near the view, and shown.</summary>
    Using,

    /// <summary>Shown, but so far from the view that another item may take its object.</summary>
    CanReuse,

    /// <summary>Another item took its object.</summary>
    Reusing,
}
