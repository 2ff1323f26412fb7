namespace Halvern.Content;

/// <summary>A file of the content tree, or a folder that an importer takes as a whole.</summary>
/// <param name="FullPath">Where it is on disk.</param>
/// <param name="Package">The package it belongs to.</param>
/// <param name="AssetPath">Its path in the package, without the extension and without any ".bundle" folder.</param>
/// <param name="BundlePath">The path of the bundle that its assets go into.</param>
internal sealed record SourceFile(string FullPath, Package Package, string AssetPath, string BundlePath)
{
    public string Name => AssetPath[(AssetPath.LastIndexOf('/') + 1)..];

    /// <summary>The folder part of <see cref="AssetPath"/>, ending in "/" unless it is empty.</summary>
    public string Folder => AssetPath[..^Name.Length];

    /// <summary>Whether it only serves other sources: its name, or that of a folder above it, starts with "_".</summary>
    public bool IsPrivate => ("/" + AssetPath).Contains("/_", StringComparison.Ordinal);

    public Location At(int line = 1) => new(this, line);

    public byte[] ReadBytes() => File.ReadAllBytes(FullPath);

    public string ReadText() => File.ReadAllText(FullPath);

    public Node ReadYaml() => YamlReader.Read(ReadText(), this);
}
