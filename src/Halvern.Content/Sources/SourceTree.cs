/*
 * Lists packages and their sources. Packages puts the built-in folder before those under
 * "packages", and Files walks one package recursively, matching each entry by the end of its name
 * against a table built once from the importer classes. The walk carries two things down: the
 * prefix of the asset path, and the bundle that an enclosing ".bundle" folder sets.
 */
namespace Halvern.Content;

/// <summary>Walks the content tree, in the order of the names, and pairs each source with its importer.</summary>
internal static class SourceTree
{
    /// <summary>A folder with this ending puts all its sources into one bundle.</summary>
    private const string BundleFolder = ".bundle";

    /// <summary>
    /// Longest extension first, because the first match wins: an ending such as ".b.c" must be
    /// tried before ".c".
    /// </summary>
    private static readonly (string Extension, IImporter Importer)[] s_importers =
    [
        .. typeof(IImporter).Assembly.GetTypes()
            .Where(type => type is { IsAbstract: false } && type.IsAssignableTo(typeof(IImporter)))
            .Select(type => (IImporter)Activator.CreateInstance(type)!)
            .SelectMany(importer => importer.Extensions.Select(extension => (extension, importer)))
            .OrderByDescending(entry => entry.extension.Length),
    ];

    public static IEnumerable<Package> Packages(string root) =>
        Entries(Path.Combine(root, "packages")).Prepend(Path.Combine(root, Package.BuiltInName))
            .Where(Directory.Exists)
            .Select(folder => new Package(Path.GetFileName(folder), folder));

    /// <summary>The sources of a package; the importer is null for a kind that nobody takes.</summary>
    public static IEnumerable<(SourceFile File, IImporter? Importer)> Files(Package package) =>
        Walk(package, package.Folder, "", null);

    private static IEnumerable<(SourceFile, IImporter?)> Walk(Package package, string folder, string prefix, string? bundle) =>
        Entries(folder).Where(path => Path.GetFileName(path) != Package.SettingsFile).SelectMany(path =>
        {
            var isFolder = Directory.Exists(path);
            // The slash lets an importer claim a whole folder with an extension that ends in "/";
            // the walk does not enter such a folder.
            var name = Path.GetFileName(path) + (isFolder ? "/" : "");
            var (extension, importer) =
                Array.Find(s_importers, entry => name.EndsWith(entry.Extension, StringComparison.Ordinal));
            if (isFolder && importer is null)
            {
                // A bundle folder names the bundle but is left out of asset paths:
                // "ui/menu.bundle/a" gives asset "ui/a" in bundle "ui/menu". The innermost one
                // wins.
                return name.EndsWith(BundleFolder + "/", StringComparison.Ordinal)
                    ? Walk(package, path, prefix, prefix + name[..^(BundleFolder.Length + 1)])
                    : Walk(package, path, prefix + name, bundle);
            }

            var assetPath = prefix + (importer is { KeepsExtension: false } ? name[..^extension.Length] : name);
            return [(new SourceFile(path, package, assetPath, bundle ?? assetPath), importer)];
        });

    /// <summary>
    /// Ordinal order keeps the result independent of file system and culture.
    /// </summary>
    private static IEnumerable<string> Entries(string folder) => Directory.Exists(folder)
        ? Directory.GetFileSystemEntries(folder).Where(path => Path.GetFileName(path)[0] != '.').Order(StringComparer.Ordinal)
        : [];
}
