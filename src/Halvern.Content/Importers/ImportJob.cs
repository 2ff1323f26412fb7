using Halvern.Engine;

namespace Halvern.Content;

/// <summary>One source on its way through an importer, and the place for what comes of it.</summary>
internal sealed class ImportJob(SourceFile file, AssetCatalogue catalogue, OutputFolder output, WorkCache cache)
{
    public SourceFile File { get; } = file;

    public WorkCache Cache { get; } = cache;

    /// <summary>Whether the package wants this source as a plain file; see <see cref="AddLooseFile"/>.</summary>
    public bool IsLoose => File.Package.IsLoose(File);

    /// <summary>An empty map of members or template keys, to be filled and added.</summary>
    public MapNode NewMap() => new(File.At());

    /// <summary>Adds a finished asset with all its saved members. Other assets that it holds are packed inside it.</summary>
    /// <param name="asset">The asset.</param>
    /// <param name="part">Null for the source's main asset; else the name that references write after "#".</param>
    public void Add(Asset asset, string? part = null) => Add(asset.GetType(), new ObjectNode(File.At(), asset), part);

    /// <summary>
    /// Adds an asset, or with <c>SceneObject</c> a template, described as YAML would; it may refer to others by path.
    /// </summary>
    public void Add(Type type, Node content, string? part = null) => catalogue.Add(new SourceAsset(File, part, type, content));

    /// <summary>Puts a plain file into the package, named like a bundle but with the given extension.</summary>
    public void AddLooseFile(string extension, byte[] bytes) =>
        output.Add(
            Bundler.PathOf(File.Package, Bundle.NameOf(File.Package.Prefix + File.AssetPath) + extension), bytes, File.At());
}
