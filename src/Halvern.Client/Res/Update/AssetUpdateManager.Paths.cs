using System.Globalization;
using System.Text;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Res;

// Where an asset is on the device, and where it is fetched from.
public static partial class AssetUpdateManager
{
    /// <summary>After this many starts a record is fetched from the backup address.</summary>
    private const int StartsOnMainAddress = 4;
    private const string UriPunctuation = "-._~:/?#[]@!$&'()*+,;=";

    // Folders of the build tools, which the scripts read and set. Nothing at run time uses them.
    public static string PACKAGE_GEN_PATH = "./Assets/AssetSvr/Android/";
    public static string PACKAGE_PLATFORM_PUBLISH_PATH = "./Assets/StreamingAssets/AssetSvr/Android/";

    // The save thread replaces the first two.
    private static volatile string m_load_url = "";
    private static volatile string m_load_bak_url = "";
    private static string m_load_pkg_url = "";
    private static string m_load_pkg_bak_url = "";

    /// <summary>The folder of the packaged lists and the shipped files, ending in "/".</summary>
    public static string ASSETS_RELEASE_PATH => AppFolders.Streaming + "/AssetSvr/Android/";

    /// <summary>The save root, ending in "/".</summary>
    internal static string m_asset_save_path => AssetSaveFolder.Root;

    /// <summary>The save root, which is created when it is missing.</summary>
    public static string GetAssetPath()
    {
        string root = m_asset_save_path;
        if (!Directory.Exists(root) && CFileUtil.CreateDirectory(root) == FileGuard.Done)
        {
            Log.Info("create asset path=" + root);
        }

        return root;
    }

    /// <inheritdoc cref="GetAssetFullName(string, string)"/>
    public static string GetAssetFullName(AssetInfo asset_info) =>
        GetAssetFullName(asset_info.m_pkg_name, asset_info.m_asset_name);

    /// <summary>The asset's file in the save root; empty for a package or name that would lead elsewhere. Any thread.</summary>
    public static string GetAssetFullName(string pkg_name, string asset_name) =>
        MayStore(pkg_name, asset_name) ? $"{m_asset_save_path}/{pkg_name}/{asset_name}" : "";

    /// <summary>The file to read an asset from, shipped or installed; empty when it is not listed.</summary>
    public static string GetAssetLoadFullPath(string pkg_name, string asset_name) => GetAssetInfo(pkg_name, asset_name) switch
    {
        null => "",
        { m_asset_type: ASSET_TYPE.FILE, m_is_local: LOCAL_STATUS.SHIPPED_RAW } shipped =>
            ShippedPath(pkg_name, shipped.m_asset_name.ToLowerInvariant()),
        var asset => GetAssetFullName(asset),
    };

    public static string GetRealUrl(AssetInfo asset_info)
    {
        bool main = asset_info.m_retry_times <= StartsOnMainAddress;
        (string address, string name) = asset_info.m_asset_type == ASSET_TYPE.PKG
            ? (main ? m_load_pkg_url : m_load_pkg_bak_url, asset_info.m_asset_name)
            : (main ? m_load_url : m_load_bak_url, GetAssetKey(asset_info.m_pkg_name, asset_info.m_asset_name));
        string url = EscapeUri($"{address}/{asset_info.m_pkg_name}/{name}.{asset_info.m_timestamp}");
        Debuger.Log("download url = " + url);
        return url;
    }

    /// <summary>Files that ship with the application carry "@" where downloaded ones carry "%".</summary>
    internal static string ShippedName(string name) => name.Replace('%', '@');

    private static string ShippedPath(string package, string name) => $"{ASSETS_RELEASE_PATH}{package}/{ShippedName(name)}";

    private static bool MayStore(AssetInfo asset) => MayStore(asset.m_pkg_name, asset.m_asset_name);

    /// <summary>Packages and names are the server's word, and become paths that are written and deleted.</summary>
    private static bool MayStore(string package, string name)
    {
        if (IsPlainName(package) && IsPlainName(name))
        {
            return true;
        }

        Log.Error($"[Download]Refused a name that is a path, package:[{package}]{name}");
        return false;
    }

    private static bool IsPlainName(string name) => name is not ("." or "..") && !name.AsSpan().ContainsAny('/', '\\', '\0');

    /// <summary>Escapes a whole URI. A "%" is part of a name, never an escape, so it is sent as "%25".</summary>
    private static string EscapeUri(string uri)
    {
        var escaped = new StringBuilder(uri.Length);
        foreach (byte unit in Encoding.UTF8.GetBytes(uri))
        {
            if (char.IsAsciiLetterOrDigit((char)unit) || UriPunctuation.Contains((char)unit))
            {
                escaped.Append((char)unit);
            }
            else
            {
                escaped.Append(CultureInfo.InvariantCulture, $"%{unit:X2}");
            }
        }

        return escaped.ToString();
    }
}
