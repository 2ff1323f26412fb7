namespace Halvern.Engine.Video;

/// <summary>
/// Fetches the file at a path again, when its owner keeps it: a player whose file is missing or cannot be decoded then waits for
/// the fresh copy instead of ending.
/// </summary>
/// <returns>How the copy stands, asked once in every frame of the wait; null when no copy can come.</returns>
public delegate Func<FreshCopy>? FileFetcher(string path);
