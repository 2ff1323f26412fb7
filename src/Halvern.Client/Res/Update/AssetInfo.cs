using Halvern.Engine;

namespace Halvern.Res;

/// <summary>
/// One downloadable file or package archive. The asset table, the requested list and the scheduler share the same record, so a
/// priority or status written through one is seen through all.
/// </summary>
[LuaExport]
public sealed class AssetInfo
{
    /// <summary>Name, "---" and param: the file's identity in lists and URLs. Empty for an archive.</summary>
    public string m_asset_key = "";

    /// <summary>The lower-case path inside the package, with "%" for "/".</summary>
    public string m_asset_name = "";

    public ASSET_TYPE m_asset_type;
    public LOCAL_STATUS m_is_local;

    /// <summary>Of the file as it is downloaded, in lower-case hex digits.</summary>
    public string m_md5 = "";

    /// <summary>The features that the server attaches: ".force", ".zip", ".option".</summary>
    public string m_param = "";

    public string m_pkg_name = "";

    /// <summary>Higher goes first; see <see cref="PRE_DOWNLOAD_ORDER"/>.</summary>
    public int m_priority;

    /// <summary>How often its download has been started.</summary>
    public int m_retry_times;

    public int m_size;
    public int m_time_out;

    /// <summary>The version stamp that ends its URL.</summary>
    public long m_timestamp;

    internal (string Package, string Name) Id => (m_pkg_name, m_asset_name);

    internal bool IsShipped => m_is_local is LOCAL_STATUS.SHIPPED_RAW or LOCAL_STATUS.SHIPPED_ZIP;

    internal bool IsUsable => m_is_local is LOCAL_STATUS.INSTALLED or LOCAL_STATUS.SHIPPED_RAW;

    internal bool Has(string feature) => m_param.Contains(feature, StringComparison.Ordinal);
}
