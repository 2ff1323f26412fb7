namespace Halvern.Content;

/// <summary>Every imported asset, found by the paths that sources write.</summary>
internal sealed class AssetCatalogue
{
    private readonly Dictionary<string, List<SourceAsset>> _byPath = new(StringComparer.OrdinalIgnoreCase);

    public List<SourceAsset> Assets { get; } = [];

    public void Add(SourceAsset asset)
    {
        var key = $"{asset.File.Package.Name}:{asset.Path}";
        _byPath.TryAdd(key, []);
        if (_byPath[key].Find(known => known.Type == asset.Type) is { } twin)
        {
            throw asset.File.At().Error($"'{asset.Path}' is already a {asset.Type.Name}, from {twin.File.At()}.");
        }

        _byPath[key].Add(asset);
        Assets.Add(asset);
    }

    /// <summary>
    /// The asset that a path means where it was written: in the same folder, else from the top of the same package, else
    /// among the built-in resources. "package:path" names the package outright, and "#part" a part of the same source.
    /// </summary>
    public SourceAsset? Find(string path, SourceFile from, Type type) =>
        Candidates(path, from).FirstOrDefault(asset => type.IsAssignableFrom(asset.Type));

    public SourceAsset Require(Node reference, Type type)
    {
        var path = reference.AsText();
        if (Find(path, reference.At.File, type) is { } asset)
        {
            return asset;
        }

        var hint = Candidates(path, reference.At.File).FirstOrDefault() is { } other
            ? $" That is a {other.Type.Name}."
            : Suggestions.For(path, Assets.Where(known => type.IsAssignableFrom(known.Type)).Select(known => known.Path));
        throw reference.Error($"There is no {type.Name} '{path}'.{hint}");
    }

    private IEnumerable<SourceAsset> Candidates(string path, SourceFile from)
    {
        var package = from.Package.Name;
        string[] keys = path.Contains(':') ? [path]
            : path.StartsWith('#') ? [$"{package}:{from.AssetPath}{path}"]
            : [$"{package}:{Beside(from, path)}", $"{package}:{path}", $"{Package.BuiltInName}:{path}"];
        return keys.SelectMany(key => _byPath.GetValueOrDefault(key) ?? []);
    }

    private static string Beside(SourceFile file, string path) => Path.GetFullPath($"/{file.Folder}{path}")[1..];
}
