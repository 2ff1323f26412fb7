namespace VexaGame;

/// <summary>How a cell becomes a field, where the field's type alone does not say.</summary>
internal enum CellForm
{
    /// <summary>By the field's type, leniently: what cannot be read is 0. Lists of numbers are joined by bars.</summary>
    Plain,

    /// <summary>A remark for the table's authors. It is not read, but the field is written back.</summary>
    Unread,

    /// <summary>A distance, or a strict "x;y;z", that the table holds at half scale.</summary>
    Doubled,

    /// <summary>A flag that is set when the cell reads as the number 1.</summary>
    NumberOne,

    /// <summary>A flag that is set when the cell reads as any number but 0.</summary>
    NonZero,

    /// <summary>Numbers joined by semicolons, leniently.</summary>
    Semicolons,

    /// <summary>One or more numbers joined by bars; anything else fails the load.</summary>
    StrictBars,

    /// <summary>Numbers joined by semicolons; a part that is neither empty nor a number fails the load.</summary>
    StrictSemicolons,

    /// <summary>Event ids joined by semicolons, where an empty cell, "0" and "NULL" mean no array.</summary>
    Events,

    /// <summary>A strict "x_y_z".</summary>
    Underscores,
}
