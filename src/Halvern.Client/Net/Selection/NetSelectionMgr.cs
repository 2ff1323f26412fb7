using Halvern.Boot;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;

namespace VX.NetSelection;

/// <summary>
/// Chooses the game server's endpoint. It keeps a measured ranking of the endpoints of the player's country, saves it so that the
/// next start can use it before any configuration has arrived, and hands the endpoints out in rotation.
/// </summary>
[LuaExport]
public static partial class NetSelectionMgr
{
    /// <summary>The folder, in the data folder, of the saved rankings.</summary>
    public const string ResultFolder = "NetSelectionResult";

    public static NetSelectionResultObj? m_result_obj;
    public static NetSelectionConfig m_config = new();
    public static byte[]? m_send_byte;
    public static int index;
    public static NetSelectionHelper? selectionHelper;
    public static string full_path = "";
    public static string? m_cur_net_name = "";

    /// <summary>False while a probe runs.</summary>
    public static volatile bool has_finish = true;
    public static bool has_init = true;
    public static bool has_init_config;

    /// <summary>Guards the rotation and the ranking's list, which a probe replaces in one step.</summary>
    private static readonly Lock index_lock = new();

    /// <summary>The group of the endpoint that was last handed out.</summary>
    public static string? CurNetName => m_cur_net_name;

    /// <summary>Whether this build takes its endpoints from here.</summary>
    public static bool IsInUse => Const.NET_SELECTION_OPEN && (Const.IS_RELEASE || !Const.IsLocalHostDebugModel);

    /// <summary>Loads the saved ranking.</summary>
    public static void Init(string? region_name)
    {
        has_init = true;
        has_init_config = false;
        InitResultPath();

        // A probe of an earlier loading round may still be writing the ranking, and its half is not a leftover.
        if (has_finish)
        {
            AtomicFile.ClearLeftovers(full_path);
        }

        GeneralNetworkTestList(region_name);
    }

    /// <summary>Applies the operator's configuration and starts probing.</summary>
    public static void CheckAndUpdateNetWorkSelection(string? region_name, string? config_str)
    {
        if (!has_init)
        {
            return;
        }

        InitConfig(config_str);
        has_init_config = true;
        InitPingPackage();
        selectionHelper = Manager.managerHelper.OrNull()?.AddComponent<NetSelectionHelper>();
        GeneralNetworkTestList(region_name);
    }

    public static void InitConfig(string? config_str) =>
        m_config = SectionName() is { } name ? new(NetSelectionConfig.Member(new JSONObject(config_str), name)) : new();

    public static void InitPingPackage() => m_send_byte ??= PackageProtocol.encode(new Package
    {
        m_request = new ClientRequest
        {
            service_type = (int)PackageType.CLIENT__PUSH_HEARTBEAT_REQ,
            cmd = "ping_network",
            extra_info = Util.GetDeviceId(),
        },
    });

    public static void InitResultPath()
    {
        string folder = Path.Join(VXUtil.GetPersistentDataPath(), ResultFolder, UrlReplaceModel.BACKSTAGE_SELECT.ToString());
        CFileUtil.CreateDirectory(folder);
        full_path = folder + "/net_selection_result.json";
    }

    /// <summary>Keeps the measured ranking, in memory or saved, until the operator changes the endpoints.</summary>
    public static void GeneralNetworkTestList(string? region_name)
    {
        NetSelectionResultObj? configured = GetSvrNetSelectionResultObj(region_name);
        NetSelectionResultObj? current = GetNetSelectionResultList().Count > 0 ? m_result_obj : GetResultFromFile();
        m_result_obj = configured is not null && (current is null || HasConfigChanged(current, configured))
            ? configured
            : current ?? new NetSelectionResultObj();
    }

    /// <summary>The configured endpoints of a country; null before a configuration is applied, or when it has none.</summary>
    public static NetSelectionResultObj? GetSvrNetSelectionResultObj(string? region_name)
    {
        if (!has_init_config)
        {
            return null;
        }

        if (m_config.EndpointsOf(region_name) is { } endpoints)
        {
            return new NetSelectionResultObj { result_list = endpoints };
        }

        Debuger.LogError("[Error Config]");
        return null;
    }

    /// <summary>The current endpoint; no host and port 0 while the ranking is empty.</summary>
    public static void GetServerEndPoint(out string? host, out int port)
    {
        NetSelectionResult current = GetCurrentSelectionResult();
        (m_cur_net_name, host, port) = (current.m_net_name, current.m_domain, current.m_port);
    }

    /// <summary>The current endpoint, after which the rotation moves on.</summary>
    public static void GetNextEndPoint(out string? host, out int port)
    {
        lock (index_lock)
        {
            GetServerEndPoint(out host, out port);
            index++;
        }
    }

    public static NetSelectionResult GetCurrentSelectionResult()
    {
        lock (index_lock)
        {
            return m_result_obj?.result_list is { Count: > 0 } ranking ? ranking[index % ranking.Count] : default;
        }
    }

    public static NetSelectionResult GetTopSelectResult() => GetNetSelectionResultList().FirstOrDefault();

    /// <summary>A copy of the ranking, which a probe cannot change under its reader.</summary>
    public static List<NetSelectionResult> GetNetSelectionResultList() => Snapshot(m_result_obj?.result_list);

    /// <summary>Writes the ranking and returns the text.</summary>
    public static string SaveResultToFile(NetSelectionResultObj result_obj)
    {
        string text = result_obj.ToJson();
        if (full_path.Length > 0)
        {
            CFileUtil.SaveFile(full_path, text);
        }

        return text;
    }

    public static NetSelectionResultObj? GetResultFromFile() =>
        File.Exists(full_path) ? NetSelectionResultObj.FromJson(CFileUtil.LoadFile(full_path)) : null;

    /// <summary>Whether the second list has other endpoints than the first. Names, order and times play no part.</summary>
    public static bool HasConfigChanged(NetSelectionResultObj obj1, NetSelectionResultObj obj2)
    {
        lock (index_lock)
        {
            return obj1.result_list.Count != obj2.result_list.Count || !Endpoints(obj1).IsSupersetOf(Endpoints(obj2));
        }

        static HashSet<(string?, int)> Endpoints(NetSelectionResultObj ranking) =>
            [.. ranking.result_list.Select(result => (result.m_domain, result.m_port))];
    }

    public static string GetConfigFullPath() => full_path;

    private static List<NetSelectionResult> Snapshot(List<NetSelectionResult>? ranking)
    {
        lock (index_lock)
        {
            return [.. ranking ?? []];
        }
    }

    private static string? SectionName() => Const.IS_RELEASE ? "online" : UrlReplaceModel.BACKSTAGE_SELECT switch
    {
        BACKSTAGE_SELECT_TYPE.num => "op",
        <= BACKSTAGE_SELECT_TYPE.gamma_dev and var environment => environment.ToString(),
        _ => null,
    };
}
