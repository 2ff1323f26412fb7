using System.Collections;
using System.Text;
using Halvern.Core;

namespace Halvern.Res;

/// <summary>Keeps the newest table "op_new_meta", in which the servers publish the state of the downloadable content.</summary>
public static class SvrMetaManager
{
    private const string Table = "op_new_meta";

    private static JSONObject m_meta_data = new(JSONObject.Type.NULL);
    private static long m_last_seq = -1;

    /// <summary>The content version, which requests and reports carry; null before the bootstrap.</summary>
    public static string? MetaVersion { get; set; }

    /// <summary>Whether a changed package now means a reload. Before login the boot flow applies the meta itself.</summary>
    internal static bool AsksForReload => BinDatabase.LoginOver && m_meta_data.Number("reload_flag") == 1;

    public static void Init()
    {
        m_last_seq = -1;
        m_meta_data = new JSONObject(JSONObject.Type.NULL);
        MetaVersion = ConfigUtil.GetMetaVersion();
        MsgManager.AddListener($"data:action_{Table}_update", UpdateMeta);
    }

    /// <summary>The meta; a JSON null until a table has arrived.</summary>
    public static JSONObject GetMetaData() => m_meta_data;

    public static void SetMetaData(byte[]? json) => m_meta_data = new JSONObject(json);

    /// <summary>Takes a table that has arrived, unless it is older than the last.</summary>
    public static void UpdateMeta(Hashtable? param)
    {
        if (BinDatabase.PopTable(Table) is not { } blob)
        {
            return;
        }

        Debuger.Log("svr_meta has update data = " + Encoding.UTF8.GetString(blob.m_data ?? []));
        if (blob.m_data_seq <= m_last_seq)
        {
            return;
        }

        SetMetaData(blob.m_data);
        m_last_seq = blob.m_data_seq;
        if (AsksForReload)
        {
            AssetUpdateManager.LoadMeta();
        }
    }
}
