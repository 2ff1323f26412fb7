/*
 * Lays out the files that travel with the application. Ship splits them with GoesIntoPack:
 * qualifying bundles are joined into one install-time pack, and the others are stored one by one
 * below the streaming folder. List enters both kinds in two dictionaries, one for what the device
 * starts with and one for what is published, and these are written as JSON at the end. The
 * dictionaries are not reset, so an instance is good for one call of Ship.
 */
using System.Text;
using Halvern.Engine;
using Halvern.Res;

namespace Halvern.Content;

/// <summary>Puts files into the application itself, with the lists that the hot update starts from on a fresh install.</summary>
internal sealed class Shipper(OutputFolder output, string address, string backupAddress)
{
    private const string Folder = AppFolders.StreamingFolderName + "/AssetSvr/Android/";

    private readonly LocalPkgDict _shipped = new();
    private readonly SvrFileDict _published = new() { url = address, url_bak = backupAddress };

    public void Ship(IEnumerable<(string Package, PublishedFile File)> files)
    {
        var inPack = files.ToLookup(item => GoesIntoPack(item.Package, item.File));
        foreach (var (package, file) in inPack.SelectMany(group => group))
        {
            List(package, file);
        }

        foreach (var (package, file) in inPack[false])
        {
            output.Files[$"{Folder}{package}/{NameOnDevice(file)}"] = file.Bytes;
        }

        // Runs even when no bundle qualifies; the pack then holds just an index without entries.
        WritePack(inPack[true]);

        // No package counts as installed, so the first start fetches every archive, and with it the whole file list.
        WriteList(AssetUpdateManager.ASSET_PKG_NAME, """{"pkg":{}}""");
        WriteList(AssetUpdateManager.SVR_FILE_LIST_UTILITY_NAME, RecordJson.ToJson(_published));
        WriteList(AssetUpdateManager.ASSET_FILE_NAME, RecordJson.ToJson(_shipped));
    }

    /// <summary>The client reads the shipped bundles of these packages from the install-time pack only.</summary>
    private static bool GoesIntoPack(string package, PublishedFile file) =>
        GooglePackConfig.RegisteredPackages.Contains(package) && !file.IsZipped &&
            file.Name.EndsWith(Bundle.Suffix, StringComparison.Ordinal);

    private static string ListedName(PublishedFile file) => file.Name + (file.IsZipped ? AssetUpdateManager.FORCE_ZIP_NAME : "");

    /// <summary>
    /// Used for loose files and for paths in the pack index alike, so "a%2b" is stored as "a@2b".
    /// The keys in the lists keep the "%".
    /// </summary>
    private static string NameOnDevice(PublishedFile file) => ListedName(file).Replace('%', '@');

    private void List(string package, PublishedFile file)
    {
        var size = file.Bytes.Length;
        // For a zipped file this key has the zip marker twice, after the name and within Param,
        // while the published key below has it only within Param. The two are not interchangeable.
        _shipped.Set(
            package, ListedName(file) + AssetUpdateManager.SPLIT + file.Param, new LocalFileItem { md5 = file.Md5, size = size });
        _published.pkg._Dict.TryAdd(package, new SvrFilePkg());
        _published.pkg._Dict[package]._Dict[file.Key] = new SvrFileItem { md5 = file.Md5, size = size, ts = file.Stamp };
    }

    private void WritePack(IEnumerable<(string Package, PublishedFile File)> bundles)
    {
        var index = new GooglePackConfig.AssetConfig();
        List<(string Name, byte[] Bytes)> contents = [];
        foreach (var package in bundles.GroupBy(item => item.Package, item => item.File))
        {
            var pack = new GooglePackConfig.AssetPack { name = GooglePackConfig.GetPackName("", package.Key) };
            using var bytes = new MemoryStream();
            foreach (var file in package)
            {
                // The offset is the stream's length before the file is written, so the entry has
                // to be added first. Files of 100 and 50 bytes get the offsets 0 and 100. Offsets
                // start again at 0 for each package, as each has a stream of its own.
                pack.assets.Add(
                    new GooglePackConfig.AssetInfo { path = NameOnDevice(file), offet = bytes.Length, size = file.Bytes.Length });
                bytes.Write(file.Bytes);
            }

            index.packs.Add(pack);
            contents.Add((pack.name, bytes.ToArray()));
        }

        // The index is added last because it is complete only when every package has been through
        // the loop.
        contents.Add((GooglePackConfig.AssetsConfig, Encoding.UTF8.GetBytes(RecordJson.ToJson(index))));
        output.Files[InstallPacks.RelativePath(GooglePackConfig.TargetPackName)] = InstallPacks.Build(contents);
    }

    private void WriteList(string name, string json) => output.Files[Folder + name] = Encoding.UTF8.GetBytes(json);
}
