namespace Halvern.Server;

/// <summary>Where the server keeps its state, what it serves, and its ports. A port of 0 is any free one.</summary>
/// <param name="ContentFolder">The packer's output.</param>
public sealed record ServerOptions(string DataFolder, string ContentFolder)
{
    /// <summary>The server's own folder within a player's data folder.</summary>
    public const string FolderName = "server";

    public int GamePort { get; init; }

    public int HttpPort { get; init; }

    public int ReportPort { get; init; }

    /// <summary>Whether to keep what arrives, for a test to read.</summary>
    public bool KeepsJournal { get; init; }
}
