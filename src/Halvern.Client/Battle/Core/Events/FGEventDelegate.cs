namespace VexaGame;

/// <summary>A listener of a battle event. A number that a script raises arrives as a double.</summary>
public delegate void FGEventDelegate(object? param);
