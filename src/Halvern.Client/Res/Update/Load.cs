using System.Text;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Services;

namespace Halvern.Res;

/// <summary>
/// Reads one downloadable asset into the form its kind needs, inside the constructor. One that is listed but missing is
/// requested,
/// so a later load of it can succeed.
/// </summary>
[LuaExport]
public sealed class Load
{
    private readonly string m_pkg_name;
    private string m_full_name;
    private readonly AssetInfo? m_asset_info;
    private byte[]? m_bytes;

    /// <param name="pkg_name">The package.</param>
    /// <param name="asset_name">The name in it, with or without the extension.</param>
    /// <param name="is_syn">False opens a bundle as <see cref="assetbundleRequest"/>.</param>
    public Load(string? pkg_name, string? asset_name, bool is_syn = true)
    {
        string? path = null;
        m_asset_type = AssetUpdateManager.GetAssetType(ref path, pkg_name, ref asset_name);
        (m_pkg_name, m_asset_name, m_full_name) = (pkg_name ?? "", asset_name ?? "", path ?? "");
        m_asset_info = AssetUpdateManager.GetAssetInfo(m_pkg_name, m_asset_name);
        switch (m_asset_type)
        {
            case AssetType.ASSETBUNDLE:
                OpenBundle(is_syn);
                break;
            case AssetType.TEXTURE:
                m_bytes = ReadChecked();
                texture = m_bytes is null ? null : Texture.FromImage(m_bytes);
                texture.OrNull()?.Name = m_asset_name;
                break;
            case AssetType.TEXT:
                text = m_asset_info is not { m_is_local: LOCAL_STATUS.INSTALLED } ? CFileUtil.LoadDecryptString(m_full_name)
                    : ReadChecked() is { } bytes ? TextOf(bytes) : null;
                break;
            case AssetType.BYTES:
                m_bytes = ReadChecked();
                break;
            case AssetType.LUA:
                m_bytes = CFileUtil.LoadEncryptBytes(m_full_name);
                if (m_bytes is null)
                {
                    TakeAsDamaged();
                }

                break;
        }
    }

    public AssetType m_asset_type { get; private set; }

    /// <summary>In lower case, with the extension that was found.</summary>
    public string m_asset_name { get; }

    public bool isDone { get; } = true;

    public string? text { get; }

    public Texture? texture { get; }

    public Bundle? assetBundle { get; private set; }

    public BundleRequest? assetbundleRequest { get; private set; }

    public string? error => m_asset_type switch
    {
        AssetType.NONE => $"asset not exist, package :[{m_pkg_name}]{m_asset_name}",
        AssetType.ASSETBUNDLE when !assetBundle.IsAlive() => $"asset is bad, package :[{m_pkg_name}]{m_asset_name}",
        _ => null,
    };

    /// <summary>
    /// The loaded bytes, or else the file's, read on every call. A damaged script gives none rather than its stored form.
    /// </summary>
    public byte[]? bytes
    {
        get => m_bytes ?? (m_asset_type != AssetType.LUA && File.Exists(m_full_name) ? CFileUtil.LoadObject(m_full_name) : null);
        set => m_bytes = value;
    }

    /// <summary>The text of a masked script that is not zipped. Like the other static readers it requests nothing.</summary>
    public static string ForceLoadLua(string pkg_name, string asset_name) =>
        CFileUtil.LoadEncryptString(AssetUpdateManager.GetAssetLoadFullPath(pkg_name, asset_name));

    /// <summary>The file's bytes; none when an installed one proves damaged, which is then fetched again.</summary>
    public static byte[]? ForceLoadBytes(string pkg_name, string asset_name) =>
        AssetUpdateManager.GetAssetInfo(pkg_name, asset_name) is { m_is_local: LOCAL_STATUS.INSTALLED } asset
            ? ReadChecked(asset, AssetUpdateManager.GetAssetFullName(asset))
            : CFileUtil.LoadObject(AssetUpdateManager.GetAssetLoadFullPath(pkg_name, asset_name));

    /// <summary>The file's text; empty when an installed one proves damaged, which is then fetched again.</summary>
    public static string ForceLoadFile(string pkg_name, string asset_name) =>
        AssetUpdateManager.GetAssetInfo(pkg_name, asset_name) is { m_is_local: LOCAL_STATUS.INSTALLED } asset
            ? ReadChecked(asset, AssetUpdateManager.GetAssetFullName(asset)) is { } bytes ? TextOf(bytes) : ""
            : CFileUtil.LoadDecryptString(AssetUpdateManager.GetAssetLoadFullPath(pkg_name, asset_name));

    public static Bundle? LoadAssetPrefab(string pkg_name, string asset)
    {
        string path = AssetUpdateManager.GetAssetLoadFullPath(pkg_name, asset + Bundle.Suffix);
        return File.Exists(path) ? Bundle.Open(path) : null;
    }

    public bool IsOption() => m_asset_info?.Has(AssetUpdateManager.FEATURE_OPTION) == true;

    private static string TextOf(byte[] bytes)
    {
        // As a file's text is read: UTF-8 unless a byte-order mark says otherwise.
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The file's bytes. Those of an installed file that differ from what was downloaded count as not downloaded: they are
    /// dropped and fetched again, and the asset is of no kind until then.
    /// </summary>
    private byte[]? ReadChecked()
    {
        if (m_asset_info is not { m_is_local: LOCAL_STATUS.INSTALLED } asset)
        {
            return CFileUtil.LoadObject(m_full_name);
        }

        byte[]? bytes = ReadChecked(asset, m_full_name);
        if (bytes is null)
        {
            (m_asset_type, m_full_name) = (AssetType.NONE, "");
        }

        return bytes;
    }

    /// <summary>
    /// An installed file's bytes, or none when they cannot be read or differ from what was downloaded: then the file is
    /// dropped and fetched again.
    /// </summary>
    private static byte[]? ReadChecked(AssetInfo asset, string path)
    {
        byte[]? bytes = CFileUtil.LoadObject(path);
        if (bytes is null || AssetUpdateManager.IsDamaged(asset, bytes))
        {
            AssetUpdateManager.TakeAsDamaged(asset);
            return null;
        }

        return bytes;
    }

    /// <summary>An installed file that cannot be read is fetched again, so that a later load finds it whole.</summary>
    private void TakeAsDamaged()
    {
        if (m_asset_info is { m_is_local: LOCAL_STATUS.INSTALLED })
        {
            AssetUpdateManager.TakeAsDamaged(m_asset_info);
        }
    }

    private void OpenBundle(bool synchronously)
    {
        try
        {
            bool inPack = m_asset_info is { IsShipped: true } && GoogleAssetMgr.HasPackage("", m_pkg_name);
            string packPath = AssetUpdateManager.ShippedName(m_asset_name);
            if (synchronously)
            {
                assetBundle = inPack ? GoogleAssetMgr.LoadAssetBundle("", m_pkg_name, packPath) : Bundle.Open(m_full_name);
                if (!assetBundle.IsAlive())
                {
                    TakeAsDamaged();
                }
            }
            else
            {
                assetbundleRequest = inPack
                    ? GoogleAssetMgr.LoadAssetBundleAsync("", m_pkg_name, packPath)
                    : Bundle.OpenAsync(m_full_name, failed: TakeAsDamaged);
            }
        }
        catch (Exception failure)
        {
            Outside.CrashReporter.Report(failure, "Asset Error!");
            AssetUpdateManager.AssetReDownload(m_pkg_name, m_asset_name);
        }
    }
}
