using Halvern.Engine;
using VexaGame;

namespace Halvern.Content;

/// <summary>
/// A ".catalogue.yaml" maps the battle's resource ids to paths in its package, and becomes the binary catalogue. The prefix
/// of a resource's name gives its kind.
/// </summary>
internal sealed class CatalogueImporter : IImporter
{
    public IReadOnlyList<string> Extensions => [".catalogue.yaml"];

    public void Import(ImportJob job)
    {
        var entries = job.File.ReadYaml().AsMap().Entries;
        Dictionary<string, string> urlsByName = [];
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write(entries.Count);
        foreach (var (id, path) in entries)
        {
            var url = path.AsText();
            var name = url[(url.LastIndexOf('/') + 1)..];
            if (!urlsByName.TryAdd(name, url) && urlsByName[name] != url)
            {
                throw path.Error($"'{urlsByName[name]}' has the same name, and resources are shared by name.");
            }

            foreach (var text in new[] { ResInfo.PrefixString2Type(name), url, name })
            {
                var encoded = System.Text.Encoding.UTF8.GetBytes(text);
                writer.Write(encoded.Length);
                writer.Write(encoded);
            }

            writer.Write(id.As<int>());
            writer.Write(SizeOf(path, Path.Combine(job.File.Package.Folder, url)));
            writer.Write(false);
        }

        job.Add(new TextAsset { Bytes = bytes.ToArray() });
    }

    // The game would wait for ever for a bundle that does not exist, and hold up every load behind it.
    private static int SizeOf(Node reference, string path)
    {
        var folder = new DirectoryInfo(Path.GetDirectoryName(path)!);
        var source = folder.Exists ? folder.EnumerateFileSystemInfos(Path.GetFileName(path) + ".*").FirstOrDefault() : null;
        return source switch
        {
            FileInfo file => (int)file.Length,
            DirectoryInfo files => (int)files.EnumerateFiles().Sum(file => file.Length),
            _ => throw reference.Error($"The package has no '{reference.AsText()}'."),
        };
    }
}
