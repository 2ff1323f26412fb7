namespace Halvern.Lua;

/// <summary>How well a Lua value suits a parameter. The overload with the highest sum is called.</summary>
internal enum Fit
{
    None,

    /// <summary>Possible with a loss or a change of kind: a fraction as an integer, a number as a text.</summary>
    Coerced,

    /// <summary>The parameter takes anything.</summary>
    Loose,
    Good,
    Close,
    Exact,
}
