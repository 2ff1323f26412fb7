using System.Globalization;
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Core;

/// <summary>
/// The build switches, identifiers, endpoints and limits. The start step overrides the switches from "Config/game_config"; the
/// scripts and the developer menu may change nearly all of them later. Any thread may read them.
/// </summary>
[LuaExport]
public static class Const
{
    public const int REQUEST_TIME_OUT = 15;
    public const int MAX_DEPTH = 10000;
    public const string TagToDestroyed = "ToDestroyed";
    public const string IAP_PURCHASE_RECORD_FILE = "iap_record.txt";
    public const string LAST_FAILED_IAP_PURCHASE_RECORD_FILE = "last_failed_iap_record.txt";
    public const string AWAITING_CONFIRM_IAP_PURCHASE_RECORD_FILE = "awaiting_confirm_iap_record.txt";

    private const string DeveloperAppId = "20220824";
    private const int HighFrameRate = 60;
    private const int NormalFrameRate = 30;

    // Build times are shown in the build machine's time zone, eight hours east.
    private const int BuildZoneSeconds = 28800;

    // Set by the build configuration.
    public static bool IS_RELEASE = true;
    public static bool LOG_CLOSE;
    public static bool WRITE_PROTOCOL;
    public static bool IS_ASSETS_RELEASE = true;
    public static bool EDITOR_BG_IAP;
    public static bool IS_IPAD;
    public static bool IS_EDITOR_ASSETS = true;
    public static bool IS_EDITOR_LUA = true;
    public static bool IS_LOCAL_ICON;
    public static bool IS_LOCAL_DOC;
    public static float CLIENT_VERSION = 1;
    public static string META_VERSION = "1.0";

    // Built-in switches.
    public static bool IS_VERSION_NEW = true;
    public static bool WITH_ENCRYPT = true;
    public static bool SHOW_LUA_LOG;
    public static bool THROW_CATCHED_EXCEPTION = true;
    public static bool NEED_DAYNIGHT;
    public static bool NET_SELECTION_OPEN = true;

    // How far the start has come.
    public static bool GAME_START;
    public static bool GAME_INIT_FINISH;
    public static bool INIT_REQUEST_OVER;
    public static bool IS_IN_GAME;

    // Set by the developer menu.
    public static bool IsSetFrameRateManually;
    public static bool ShowDocId;
    public static bool ForceShowCmp;
    public static bool SDK_DEBUG;
    public static bool PROFILE_REPORT;
    public static bool IsLocalHostDebugModel;
    public static int DEVICE_TYPE_DEBUG = -1;

    public static int GET_PARAM_LENGTH = 81960;
    public static int FrameRate = NormalFrameRate;
    public static int RELOAD_INTERVAL = 7200;
    public static int MAIL_NUM_PER_PAGE = 20;
    public static int LAYER_BASIC = 2000;

    public static string APP_ID = APP_STORE_ID;
    public static string IDENTIFIER = Device.PackageId;
    public static string SUPPORT_EMAIL_ADDRESS = Deployment.Text("App:SupportEmail");

    public static string s_server_url = HttpEndpoint("server");
    public static string m_rank_url = HttpEndpoint("rank");
    public static string s_static_url = HttpEndpoint("static");
    public static string s_iap_url = HttpEndpoint("iap");
    public static string s_chat_url = HttpEndpoint("chat");
    public static string s_translator_url =
        $"http://{Deployment.Text("Net:TranslatorHost")}/translate_a/t?client=a&ie=UTF-8&oe=UTF-8&multires=1";
    public static string s_blog_url = $"https://{Deployment.Text("Net:AccountHost")}:9101/?";
    public static string s_init_host = Deployment.Text("Net:InitHost");
    public static int s_init_port = Deployment.Int("Net:InitPort");
    public static string s_local_debug_host = Deployment.Text("Net:LocalDebugHost");
    public static int s_local_debug_port = 16023;

    private static string? S_BUGLY_APP_ID;
    private static long S_BUILD_VERSION_TIME;

    // Every request's header asks, and a build without the file must not look for it each time.
    private static bool s_buildTimeSought;
    private static bool? isGooglePC;

    /// <summary>The flavour to act as, in place of the one that the application was packed as.</summary>
    [LuaHidden]
    public static string? FlavourOverride { get; set; }

    public static string APP_STORE_ID => Deployment.Text("App:StoreId");

    /// <summary>The crash reporter's id for this kind of build, chosen on first use.</summary>
    public static string BUGLY_APP_ID => S_BUGLY_APP_ID ??=
        Deployment.Text($"CrashReports:{(Device.IsAndroid ? "Android" : "Other")}{(IS_RELEASE ? "Release" : "Developer")}Id");

    /// <summary>When the application was built, in seconds; 0 while that is not known.</summary>
    public static long BUILD_VERSION_TIME
    {
        get
        {
            if (S_BUILD_VERSION_TIME == 0 && !s_buildTimeSought)
            {
                s_buildTimeSought = true;
                RecordBuildTime();
            }

            return S_BUILD_VERSION_TIME;
        }
    }

    /// <summary>Reads the build switches. What the configuration leaves out keeps its value.</summary>
    public static void SetContent()
    {
        s_buildTimeSought = false;
        TextAsset? resource = BuiltIn.Load<TextAsset>("Config/game_config");
        var document = new JSONObject(resource.IsAlive() ? resource.Bytes : null);

        string flavour = FlavourOverride ?? ExternalLib.DecryptString(ReadStreaming("config/game_config.txt"));
        SetBoolValue(document[flavour], ref IS_RELEASE, nameof(IS_RELEASE));

        JSONObject? common = document["common"];
        SetBoolValue(common, ref LOG_CLOSE, nameof(LOG_CLOSE));
        SetBoolValue(common, ref WRITE_PROTOCOL, nameof(WRITE_PROTOCOL));
        SetBoolValue(common, ref IS_ASSETS_RELEASE, nameof(IS_ASSETS_RELEASE));
        SetBoolValue(common, ref EDITOR_BG_IAP, nameof(EDITOR_BG_IAP));
        SetBoolValue(common, ref IS_IPAD, nameof(IS_IPAD));
        SetBoolValue(common, ref IS_EDITOR_ASSETS, nameof(IS_EDITOR_ASSETS));
        SetBoolValue(common, ref IS_EDITOR_LUA, nameof(IS_EDITOR_LUA));
        SetBoolValue(common, ref IS_LOCAL_ICON, nameof(IS_LOCAL_ICON));
        SetBoolValue(common, ref IS_LOCAL_DOC, nameof(IS_LOCAL_DOC));

        CLIENT_VERSION =
            float.Parse(Device.AppVersion.AsSpan(0, Device.AppVersion.LastIndexOf('.')), CultureInfo.InvariantCulture);
        META_VERSION = common?[nameof(META_VERSION)]?.str ?? META_VERSION;
        GAME_START = true;
        BuiltIn.Unload(resource);
    }

    public static void SetBoolValue(JSONObject? json, ref bool value, string name) => value = json?[name]?.b ?? value;

    public static void SetAppID() => APP_ID = IS_RELEASE ? APP_STORE_ID : DeveloperAppId;

    public static void InitFrameRate() => FrameRate = DeviceManager.IsHighLevel() ? HighFrameRate : NormalFrameRate;

    /// <summary>Whether the game runs as the store's PC edition. The device is asked once.</summary>
    public static bool IsGooglePC()
    {
        try
        {
            isGooglePC ??= (Outside.Android.Activity ?? throw new AndroidException("There is no activity."))
                .Follow("getPackageManager")
                .Invoke<bool>("hasSystemFeature", "com.google.android.play.feature.HPE_EXPERIENCE");
        }
        catch (Exception)
        {
            Debuger.LogError("Get IsGooglePC Fail");
            isGooglePC = false;
        }

        return isGooglePC.Value;
    }

    private static string HttpEndpoint(string path) =>
        $"http://{Deployment.Text("Net:HttpHost")}:{Deployment.Int("Net:HttpPort")}/{path}?";

    private static void RecordBuildTime()
    {
        if (ReadStreaming("config/build_time_config.txt") is { Length: > 0 } text)
        {
            Debuger.LogError("RecordBuildTime:" + text[0]);
            S_BUILD_VERSION_TIME = long.Parse(text.Split('\n')[0], CultureInfo.InvariantCulture) + BuildZoneSeconds;
        }
    }

    private static string ReadStreaming(string name) => CFileUtil.LoadDecryptString($"{AppFolders.Streaming}/{name}");
}
