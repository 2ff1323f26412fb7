namespace Halvern.Engine;

/// <summary>Where the bytes of one file of an install-time pack lie: a range of a file on the device.</summary>
public sealed record PackLocation(string Path, long Offset, long Size);
