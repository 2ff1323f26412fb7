/*
 * Resolves a tag, a package and a bundle path to a byte range in an installed pack. The
 * constructor registers the packages under their pack keys, and the index, read once on first
 * need, fills in each package's bundles. GetAssetInfoAndLocation then joins two results: the
 * bundle's entry from the index and the place of the package's file, which is looked up on demand
 * and remembered. The caller adds the two offsets and can read the bytes with ReadRange.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Halvern.Engine;

namespace Halvern.Res;

/// <summary>Knows which packages ship their bundles in the store's install-time pack, and where each bundle lies in it.</summary>
public sealed class GooglePackConfig
{
    public const string PackFolder = "AssetGoogle";
    public const string AssetsConfig = "google_assets_config.txt";
    public const string TargetPackName = "TargetGooglePacks";

    /// <summary>The packages whose shipped bundles are read from the pack, and only from there.</summary>
    public static readonly IReadOnlyList<string> RegisteredPackages =
        ["3dui", "atlas", "dyn_resource_icon", "music", "spriteatlas", "ui", "fightgame"];

    /// <summary>
    /// When false, HasPackage denies every package and the preload is skipped;
    /// GetAssetInfoAndLocation does not consult it.
    /// </summary>
    public bool m_useGooglePack = true;

    private static GooglePackConfig? s_instance;
    private readonly Dictionary<string, GpkgInfo> m_packInfoDict = [];
    /// <summary>
    /// Records that the index was tried, not that it was read successfully.
    /// </summary>
    private bool m_isReadConfig;

    /// <summary>
    /// After a reset the next use registers the packages anew and reads the index again.
    /// </summary>
    static GooglePackConfig() => FrameLoop.Resetting += () => s_instance = null;

    private GooglePackConfig()
    {
        foreach (string package in RegisteredPackages)
        {
            // The key drops underscores and capitals: "dyn_resource_icon" is registered as
            // "dynresourceicon".
            RegPack("", package, "AssetSvr/Android/" + package);
        }
    }

    public static GooglePackConfig Instance => s_instance ??= new GooglePackConfig();

    /// <summary>The pack key: the name of a package's file in the pack.</summary>
    public static string GetPackName(string? tag, string package) => (tag + package.Replace("_", "")).ToLowerInvariant();

    /// <summary>
    /// The folder lies beside the application folder: "game/Assets" leads to "game/AssetGoogle".
    /// </summary>
    public static string GetPackRootDirEditor() => $"{Path.GetDirectoryName(AppFolders.Application)}/{PackFolder}";

    public static string GetTargetPackDirEditor() => $"{GetPackRootDirEditor()}/{TargetPackName}";

    /// <summary>
    /// GetExtension returns the whole name for a file called ".DS_Store", so the one test covers
    /// both kinds.
    /// </summary>
    public static List<string> SearchFilesFormFolder(string folder) =>
        [.. AppFolders.ListFiles(folder, recursive: true).Where(file => Path.GetExtension(file) is not (".meta" or ".DS_Store"))];

    /// <summary>Does nothing: the packer writes the pack and its index.</summary>
    public static void GeneratePackConfig()
    {
    }

    /// <summary>
    /// Add throws on a key that exists, and names that differ just in case or underscores, such as
    /// "a_b" and "AB", share a key.
    /// </summary>
    public void RegPack(string? tag, string package, string folder) =>
        m_packInfoDict.Add(GetPackName(tag, package), new GpkgInfo { packPathEditor = folder });

    /// <summary>Whether the package is registered; the pack itself may still be missing.</summary>
    public bool HasPackage(string? tag, string package) =>
        m_useGooglePack && m_packInfoDict.ContainsKey(GetPackName(tag, package));

    public bool GetAssetInfoAndLocation(
        string? tag, string package, string path, [NotNullWhen(true)] out AssetInfo? asset,
        [NotNullWhen(true)] out PackLocation? location)
    {
        (asset, location) = (null, null);
        string key = GetPackName(tag, package);
        // Has to come before the look-ups, since it fills the bundle tables they search.
        ReadAssetsConfig();
        if (!m_packInfoDict.TryGetValue(key, out GpkgInfo? pack))
        {
            Log.Error($"[GAP] GetAssetInfo Failed, can not find pack info, packName={key}, assetPath={path}");
            return false;
        }

        // The path must match the index exactly, including its case.
        if (!pack.assetInfoDict.TryGetValue(path, out asset))
        {
            Log.Error($"[GAP] GetAssetInfo Failed, can not find asset info, packName={key}, assetPath={path}");
            return false;
        }

        // If the pack's file is not found, the answer is false although the asset is already set,
        // so callers must go by the result.
        location = Locate(key, pack);
        return location is not null;
    }

    /// <summary>Does the look-ups ahead of the first load.</summary>
    public void PreloadDependData()
    {
        if (!m_useGooglePack)
        {
            return;
        }

        ReadAssetsConfig();
        foreach ((string key, GpkgInfo pack) in m_packInfoDict)
        {
            // This changes a field of the entry and not the dictionary, so the loop may go on.
            Locate(key, pack);
        }
    }

    /// <exception cref="EndOfStreamException">The file ends before the range does.</exception>
    internal static byte[] ReadRange(string path, long offset, long size)
    {
        // The range is fetched in one request, so the stream's own buffer is turned off.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        // Subtracting avoids an overflow of offset + size. In a file of 100 bytes, 10 bytes at 90
        // fit and 11 do not. The test precedes the allocation, so an oversized entry reserves no
        // memory.
        if (size > file.Length - offset)
        {
            throw new EndOfStreamException($"{path} ends before {size} bytes at {offset}.");
        }

        byte[] bytes = new byte[size];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// A place once found is kept; a failed search leaves null and is repeated at the next call.
    /// </summary>
    private static PackLocation? Locate(string key, GpkgInfo pack) =>
        pack.packLocation ??= InstallPacks.Locate(TargetPackName, key);

    private static AssetConfig? ReadIndex()
    {
        try
        {
            // A missing, truncated or malformed index gives null, which the caller logs.
            return InstallPacks.Locate(TargetPackName, AssetsConfig) is { } index
                ? RecordJson.FromJson<AssetConfig>(Encoding.UTF8.GetString(ReadRange(index.Path, index.Offset, index.Size)))
                : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private void ReadAssetsConfig()
    {
        if (m_isReadConfig)
        {
            return;
        }

        // Set before the attempt, so a failed read is logged once and not repeated; the bundle
        // tables then stay empty and look-ups fail.
        m_isReadConfig = true;
        if (ReadIndex() is not { } index)
        {
            Log.Error($"[GAP] Load {AssetsConfig} failed");
            return;
        }

        // Null entries and packs that are not registered are skipped. The index must name a pack
        // by its key, as in "dynresourceicon".
        foreach (AssetPack pack in index.packs.OfType<AssetPack>().Where(pack => m_packInfoDict.ContainsKey(pack.name)))
        {
            foreach (AssetInfo asset in pack.assets.OfType<AssetInfo>())
            {
                // If a path occurs twice in a pack, the later entry wins.
                m_packInfoDict[pack.name].assetInfoDict[asset.path] = asset;
            }
        }
    }

    /// <summary>One bundle's place in its package's file.</summary>
    [Serializable]
    public sealed class AssetInfo
    {
        public string path = "";

        // Spelt as the index spells it.
        public long offet;
        /// <summary>
        /// In bytes; ReadAssetBytes turns down zero and negative sizes.
        /// </summary>
        public long size;
    }

    /// <summary>The bundles of one package.</summary>
    [Serializable]
    public sealed class AssetPack
    {
        public string name = "";
        public List<AssetInfo> assets = [];
    }

    /// <summary>The index file.</summary>
    [Serializable]
    public sealed class AssetConfig
    {
        public List<AssetPack> packs = [];
    }

    /// <summary>A registered package.</summary>
    public sealed class GpkgInfo
    {
        public string packPathEditor = "";
        public PackLocation? packLocation;
        /// <summary>
        /// Bundles by their path in the index; empty until the index has been read.
        /// </summary>
        public Dictionary<string, AssetInfo> assetInfoDict = [];
    }
}
