using System.Globalization;
using Halvern.Engine;
using Halvern.Platform;
using Halvern.Services;

namespace Halvern.Core;

/// <summary>
/// Typed access to the operators' tables that the host needs before the scripts run. Reading leaves a table pending for the
/// scripts. The privacy, maintenance and update documents are kept from their first reading to the end of the run.
/// </summary>
[LuaExport]
public static class DataOp
{
    private const float DefaultInitLimitSeconds = 5;
    private const int OnBoth = 1;
    private const int OnIosOnly = 2;
    private const int OnAndroidOnly = 3;
    private const int Percent = 100;
    private const float TrackingPromptSystem = 14.5f;

    private static readonly string[] Layouts = ["00", "01", "10", "11"];

    private static JSONObject? _userPrivacyJson;
    private static JSONObject? _maintainDataJson;
    private static JSONObject? _forceUpdateDataJson;
    private static JSONObject? _subForceUpdateDataJson;

    private static string? PlatformKey => Device.IsAndroid ? "android" : Device.IsIOS ? "ios" : null;

    /// <summary>This build's client configuration, parsed afresh.</summary>
    public static JSONObject? GetOpClientConfJson() => Read("op_client_conf")?[Const.APP_ID];

    public static JSONObject? GetOpClientExtraInfo() =>
        GetOpClientConfJson()?["extra_info"] is { } text ? new JSONObject(text.str) : null;

    /// <summary>Whether each SDK that the operators name is to start on this platform.</summary>
    public static Dictionary<string, bool> GetConfigSdkSwitchInfo()
    {
        Dictionary<string, bool> switches = [];
        if (PlatformKey is not null && GetOpClientExtraInfo()?["sdk_switch_new"] is { } codes)
        {
            foreach (string sdk in codes.keys)
            {
                int code = codes[sdk]!.n1;
                switches[sdk] = code == OnBoth || code == (Device.IsIOS ? OnIosOnly : OnAndroidOnly);
            }
        }

        return switches;
    }

    /// <summary>Whether "max" and "adjust" are to start; each does unless the operators say otherwise.</summary>
    public static Dictionary<string, bool> GetProjectSdkInitDict()
    {
        Dictionary<string, bool> switches = GetConfigSdkSwitchInfo();
        return new[] { "max", "adjust" }.ToDictionary(sdk => sdk, sdk => switches.GetValueOrDefault(sdk, true));
    }

    public static float GetMaxInitLimitTime() =>
        GetOpClientExtraInfo()?["max_init_limit_time"]?.AsFloat ?? DefaultInitLimitSeconds;

    public static bool HasIdfaAd() => false;

    /// <summary>The weights of the tracking-prompt layouts for this device, as "a:b:c:d"; empty when there are none.</summary>
    public static string GetIdfaUiSetting()
    {
        string? member = Device.Platform switch
        {
            DevicePlatform.Android => "ui_setting_android_proportion",
            DevicePlatform.IOS when ExportFunction.GetOSVersion() >= TrackingPromptSystem => "ui_setting_ios_high_proportion",
            DevicePlatform.IOS => "ui_setting_ios_low_proportion",
            _ => null,
        };
        return GetOpClientExtraInfo()?["ui_setting_conf"]?[member]?.str ?? "";
    }

    /// <summary>Draws a layout code by the weights. Its two digits say which of the two prompts to show.</summary>
    public static string GetUiShowBySetting(string? uiSettingStr, out bool popUiWindow, out bool popSdkWindow)
    {
        string layout = DrawLayout(uiSettingStr?.Split(':') ?? []) ?? (Device.IsIOS ? "10" : "00");
        popUiWindow = layout[0] == '1';
        popSdkWindow = layout[1] == '1';
        return layout;
    }

    public static bool GetCmpSwitch() => GetOpClientExtraInfo()?["show_cmp"]?[PlatformKey]?.n1 == 1;

    public static string? GetCmpSettingID() => GetOpClientExtraInfo()?["cmp_setting_id"]?[PlatformKey]?.str;

    public static JSONObject? GetUserPrivacyJson()
    {
        if (_userPrivacyJson is null && Read("op_client_doc_privacy_policy") is { } document)
        {
            _userPrivacyJson = document;
            Debuger.LogError("_userPrivacyJson = " + document);
        }

        return _userPrivacyJson;
    }

    public static string GetUserPrivacyValueByKey(string key) => GetUserPrivacyJson()?[key]?.str ?? "";

    public static JSONObject? GetMaintainDict() => _maintainDataJson ??= Read("op_new_maintain");

    public static JSONObject? GetForceUpdateDict() => _forceUpdateDataJson ??= Read("op_force_update");

    public static JSONObject? GetSubForceUpdateDict() => _subForceUpdateDataJson ??= Read("op_sub_force_update");

    private static JSONObject? Read(string table) =>
        Database.GetTable(table, need_pop: false).m_data is { Length: > 0 } data ? new JSONObject(data) : null;

    private static string? DrawLayout(string[] weights)
    {
        if (weights.Length != Layouts.Length)
        {
            return null;
        }

        int draw = Rng.Range(0, Percent);
        int sum = 0;
        for (int i = 0; i < weights.Length; i++)
        {
            sum += int.Parse(weights[i], CultureInfo.InvariantCulture);
            if (sum > draw)
            {
                return Layouts[i];
            }
        }

        return null;
    }
}
