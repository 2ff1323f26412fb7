using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;

namespace Halvern.Content;

/// <summary>
/// Writes what the download servers hold: every file and package archive under the very path of its URL, and a meta for each
/// version of the content. A folder "name@2" holds the files that version 2 replaces in, or adds to, the package "name".
/// </summary>
internal sealed class Publisher(IReadOnlyList<Package> packages, OutputFolder output)
{
    private const string Folder = "downloads";
    private const string BaseVersion = "1";

    // The sample server puts its own address in place of this one.
    private const string MainAddress = "http://127.0.0.1:8888/cdn_dev/main";
    private const string BackupAddress = "http://127.0.0.1:8888/cdn_dev/backup";

    private static readonly DateTimeOffset EntryTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly Dictionary<string, SortedDictionary<string, PublishedFile>> _files = [];
    private readonly JsonObject _entries = [];

    public void Publish()
    {
        foreach (var version in packages.GroupBy(package => package.Version).OrderBy(version => version.Key))
        {
            foreach (var package in version)
            {
                Update(package);
            }

            if (version.Key == Package.FirstVersion)
            {
                var shipped = _files.SelectMany(package => package.Value.Values.Select(file => (package.Key, file)));
                new Shipper(output, MainAddress, BackupAddress)
                    .Ship(shipped.Where(item => item.file.Delivery == Delivery.Shipped));
            }

            var meta = Addressed();
            meta["version"] = $"{BaseVersion}.{version.Key}";
            meta["base_version"] = BaseVersion;
            meta["reload_flag"] = 0;
            meta["pkg"] = _entries.DeepClone();
            output.Files[$"{Folder}/meta.{version.Key}.json"] = Encoding.UTF8.GetBytes(meta.ToJsonString());
        }
    }

    private static JsonObject Addressed() => new() { ["url"] = MainAddress, ["url_bak"] = BackupAddress };

    private static byte[] FileList(IEnumerable<PublishedFile> files)
    {
        var list = Addressed();
        list["file_list"] = new JsonObject(files.Select(file => KeyValuePair.Create<string, JsonNode?>(
            file.Key, new JsonObject { ["md5"] = file.Md5, ["size"] = file.Bytes.Length, ["ts"] = file.Stamp })));
        return Encoding.UTF8.GetBytes(list.ToJsonString());
    }

    // Every pack zips every package again, so speed counts for more than size.
    private static byte[] Zip(IEnumerable<(string Name, byte[] Bytes)> entries)
    {
        using var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, content) in entries)
            {
                var entry = archive.CreateEntry(name, CompressionLevel.Fastest);
                entry.LastWriteTime = EntryTime;
                using var stream = entry.Open();
                stream.Write(content);
            }
        }

        return bytes.ToArray();
    }

    private void Update(Package source)
    {
        var name = source.PublishedName;
        var rules = packages.Where(package => package.PublishedName == name).MinBy(package => package.Version)!;
        _files.TryAdd(name, new(StringComparer.Ordinal));
        var folder = Bundler.PathOf(source, "");
        foreach (var (path, bytes) in output.Files.Where(file => file.Key.StartsWith(folder, StringComparison.Ordinal)).ToList())
        {
            // Files of the archive are served singly too: the client asks for one that it finds damaged.
            var file = new PublishedFile(rules, path[folder.Length..], bytes);
            _files[name][file.Name] = file;
            output.Files[$"{Folder}/{name}/{file.Key}.{file.Stamp}"] = file.Bytes;
        }

        PublishArchive(name, _files[name].Values);
    }

    private void PublishArchive(string package, ICollection<PublishedFile> files)
    {
        var list = FileList(files);
        var archived = files.Where(file => file.Delivery == Delivery.Archive).Select(file => (file.Key, file.Bytes));
        var archive = Zip(archived.Append(($"op_{package}.json", list)));
        var (md5, stamp) = PublishedFile.Identify(archive);
        output.Files[$"{Folder}/{package}/{package}.{BaseVersion}.zip.{stamp}"] = archive;
        _entries[package] = new JsonObject
        {
            ["md5"] = md5,
            ["size"] = archive.Length,
            ["ts"] = $"{stamp}",
            ["op_md5"] = PublishedFile.Identify(list).Md5,
        };
    }
}
