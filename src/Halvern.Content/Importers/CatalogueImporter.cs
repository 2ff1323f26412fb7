using Halvern.Engine;
using VexaGame;

namespace Halvern.Content;

/// <summary>
/// A ".catalogue.yaml" maps the battle's resource ids to paths in its package, and becomes the binary catalogue. The prefix
/// of a resource's name gives its kind. Whether a resource's bundle depends on others is known only once every bundle's
/// contents are, so it is written afterwards by <see cref="MarkDependencies"/>.
/// </summary>
internal sealed class CatalogueImporter : IImporter
{
    private const string Extension = ".catalogue.yaml";

    // Each record ends with its size and then the one byte of its dependency flag.
    private const int IdAndSizeBytes = 8;

    public IReadOnlyList<string> Extensions => [Extension];

    /// <summary>Sets the dependency flag of every catalogue record whose bundle is in <paramref name="dependent"/>.</summary>
    public static void MarkDependencies(IEnumerable<SourceAsset> assets, HashSet<string> dependent, AssetEncoder encoder)
    {
        foreach (var asset in assets)
        {
            if (asset.File.FullPath.EndsWith(Extension, StringComparison.Ordinal) &&
                asset is { Content: ObjectNode { Value: TextAsset catalogue } })
            {
                catalogue.Bytes = WithDependencies(catalogue.Bytes, url => dependent.Contains(
                    Bundle.NameOf(asset.File.Package.Prefix + url)));
                asset.Payload = [];
                encoder.Encode(asset);
            }
        }
    }

    /// <summary>The catalogue with each record's flag set to whether its url has dependencies.</summary>
    public static byte[] WithDependencies(byte[] catalogue, Func<string, bool> hasDependencies)
    {
        var bytes = (byte[])catalogue.Clone();
        using var reader = new BinaryReader(new MemoryStream(catalogue));
        for (var count = reader.ReadInt32(); count > 0; count--)
        {
            reader.ReadBytes(reader.ReadInt32());
            var url = System.Text.Encoding.UTF8.GetString(reader.ReadBytes(reader.ReadInt32()));
            reader.ReadBytes(reader.ReadInt32());
            reader.ReadBytes(IdAndSizeBytes);
            bytes[reader.BaseStream.Position] = hasDependencies(url) ? (byte)1 : (byte)0;
            reader.ReadByte();
        }

        return bytes;
    }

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
