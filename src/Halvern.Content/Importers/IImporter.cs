namespace Halvern.Content;

/// <summary>Turns one kind of source into assets. Every class that implements this is found and used.</summary>
internal interface IImporter
{
    /// <summary>
    /// The endings it takes, such as ".svg", ".sound.yaml" or, for a whole folder, ".sprites/". The longest match wins.
    /// </summary>
    IReadOnlyList<string> Extensions { get; }

    /// <summary>Whether the ending stays part of the asset's path.</summary>
    bool KeepsExtension => false;

    /// <summary>Runs on every pack that has anything to do, so slow work belongs in <see cref="ImportJob.Cache"/>.</summary>
    /// <exception cref="ContentException">The source is at fault.</exception>
    void Import(ImportJob job);
}
