namespace VexaGame;

/// <summary>What a <see cref="CTimeEvent"/> calls, with the argument it was registered with.</summary>
public delegate void TimeEventCallback(object? arguments);
