namespace Halvern.Desktop;

/// <summary>What the process ends with.</summary>
internal static class ExitCodes
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int BadOptions = 2;

    /// <summary>Another game is playing from the same data folder.</summary>
    public const int FolderInUse = 3;
}
