using Halvern.Engine;

namespace Halvern.Core;

/// <summary>Who and where the player is, as the scripts and the protocols last said.</summary>
[LuaExport]
public static class UtilUserData
{
    private const int None = -1;

    private static int m_current_server = None;
    private static int m_current_kindom = None;
    private static int m_aid;
    private static int m_cur_scene;
    private static int m_uid;
    private static bool m_has_ad;

    // Kept for the scripts, which read and write them as they are: the host has no accessors for them.
    public static int m_cur_map_pos;
    public static int m_msid = None;
    public static int m_cid;

    /// <summary>The player's public address, sent with every request.</summary>
    public static string ip { get; set; } = "";

    public static string? SoctetIp { get; set; }

    public static string placement { get; set; } = "";

    public static bool can_init_audience_network { get; set; } = true;

    public static bool can_init_google_ad { get; set; } = true;

    /// <summary>The server's login time; 0 until a reply has carried one.</summary>
    public static long LoginTime { get; set; }

    public static long RaidId { get; set; }

    public static string? ChatScene { get; set; }

    public static string? ExtraInfo { get; set; }

    /// <summary>Forgets what belongs to one player, for when the player changes.</summary>
    public static void Init()
    {
        m_aid = 0;
        m_current_server = None;
        m_current_kindom = None;
        ExtraInfo = null;
    }

    public static void SwitchServer(int id) => m_current_server = id;

    public static int GetServerId() => m_current_server;

    public static void SwitchKindom(int id) => m_current_kindom = id;

    public static int GetKindomId() => m_current_kindom;

    public static void SetAllianceId(int aid) => m_aid = aid;

    public static int GetAllianceId() => m_aid;

    public static void SetCurScene(int scene) => m_cur_scene = scene;

    public static int GetCurScene() => m_cur_scene;

    public static void SetUserId(int uid) => m_uid = uid;

    /// <summary>The user set at login or chosen for a quick login; before any login, the user of the last run.</summary>
    public static int GetUserId() =>
        m_uid == 0 ? ConfigUtil.GetIntField(ConfigType.LastUid) : BinDatabase.QuickLoginUser ?? m_uid;

    public static void SetAd(bool has_ad) => m_has_ad = has_ad;

    public static bool HasAd() => m_has_ad;
}
