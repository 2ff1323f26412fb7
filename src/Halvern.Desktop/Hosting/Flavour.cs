namespace Halvern.Desktop;

/// <summary>Which build of the game to act as.</summary>
internal enum Flavour
{
    Release,

    /// <summary>Starts with the developer's menu.</summary>
    Developer,
}
