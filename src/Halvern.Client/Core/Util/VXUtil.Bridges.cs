/*
 * Connects scripts to the host's services: asset downloads, configuration, statistics, adverts,
 * consent and notifications. Most calls are handed on unchanged; the rest first turn script values
 * into the type that the service takes, such as a LuaTable into a Hashtable or a dictionary of
 * texts. InitSdk decides which services start and sets the two advert flags in UtilUserData. No
 * state is held here, so the effects live in the classes that are called.
 */
using System.Collections;
using System.Globalization;
using Halvern.Lua;
using Halvern.Platform;
using Halvern.Res;
using Halvern.Services;

namespace Halvern.Core;

public static partial class VXUtil
{
    public static bool IsAssetDownloaded(string pkg_name, string asset_name, bool start_download, int priority) =>
        AssetUpdateManager.IsAssetDownloaded(pkg_name, asset_name, start_download, priority);

    public static float GetDungeonPreDownloadProgress() => ResMgr.GetPreDownLoadProgress();

    public static List<string> GetDownloadAssetListBySceneId(int sceneId, int[]? player_hero_id_list) =>
        VexaGame.SceneMgr.GetDownloadAssetListBySceneId(sceneId, player_hero_id_list);

    public static void SetPlannerShadow(bool open) => VexaGame.Client.OpenPlannrShadow = open;

    public static string EncryptString(string? text) => ExternalLib.EncryptString(text);

    public static string DecryptString(string? text) => ExternalLib.DecryptString(text);

    /// <summary>
    /// The overload settles the JSON type of the field: 5 is handed over as a JSON number, "5"
    /// through StringJson as a text. A caller that switches between them changes what readers of
    /// the field get.
    /// </summary>
    public static void ModifyField(string name, int value) => ConfigUtil.ModifyField(name, new JSONObject(value));

    public static void ModifyField(string name, string? value) => ConfigUtil.ModifyField(name, JSONObject.StringJson(value));

    /// <summary>Starts the services that are named, and notes which advert networks may start.</summary>
    public static void InitSdk(string[] names)
    {
        // Names are compared exactly, case included, and an unknown name is passed over without a
        // message.
        if (names.Contains("facebook"))
        {
            StatFacebook.Init();
        }

        if (names.Contains("firebase"))
        {
            FirebaseUtil.Init();
        }

        if (names.Contains("ai_help"))
        {
            AIHelpUtil.InitAIHelp();
        }

        // Both flags are assigned whether or not the name is present, so a later call that leaves
        // a name out withdraws the permission again.
        UtilUserData.can_init_audience_network = names.Contains("audience_network");
        UtilUserData.can_init_google_ad = names.Contains("google_ad");
    }

    /// <summary>A value that is not a number counts as 0.</summary>
    public static void TrackFaceBookEvent(string event_name, string? value) =>
        StatFacebook.LogEvent(event_name, float.TryParse(value, CultureInfo.InvariantCulture, out float number) ? number : 0);

    public static void TrackFacebookPurchase(float price, string currency, int gemNum) =>
        StatFacebook.LogPurchase(price, currency, new() { ["gems"] = gemNum });

    public static string GetFacebookAppId() => StatFacebook.GetFacebookAppId();

    public static string GetFacebookClientToken() => StatFacebook.GetFacebookClientToken();

    public static void LogFirebaseEvent(string name, Hashtable? table = null) => FirebaseUtil.LogEvent(name, table);

    public static void SetFirebaseCanLogEvent(bool allowed) => FirebaseUtil.CanLogEvent = allowed;

    public static string GetFirebaseAppId() => FirebaseUtil.GetFirebaseAppId();

    /// <summary>
    /// Needs a table, since its entries are read at once; the overload without a token accepts
    /// null.
    /// </summary>
    public static void TrackAdjustEvent(string token, LuaTable luaTable)
    {
        Engine.Log.Error("[AdjustHourTrack]luaTable.count = " + luaTable["count"]);
        Dictionary<string, string> pairs = [];
        foreach (DictionaryEntry entry in luaTable.ToHashtable())
        {
            // Invariant formatting keeps 1.5 as "1.5" in any device language, and a null value
            // becomes an empty text. Assigning by index lets keys that format alike, such as 1 and
            // "1", share one entry instead of throwing.
            pairs[FormattableString.Invariant($"{entry.Key}")] = FormattableString.Invariant($"{entry.Value}");
        }

        TrackAdjustEvent(token, pairs);
    }

    public static void TrackAdjustEvent(string token, Dictionary<string, string>? pairs) =>
        StatAdjust.TrackTokenName(token, pairs);

    /// <summary>
    /// Without a token the event goes to TrackCustomEvent rather than TrackTokenName, and the
    /// values keep their types instead of becoming texts.
    /// </summary>
    public static void TrackAdjustEvent(LuaTable? luaTable) => TrackAdjustCustomEvent(luaTable?.ToHashtable());

    public static void TrackAdjustCustomEvent(Hashtable? table) => StatAdjust.TrackCustomEvent(table);

    public static void TrackRevenueToken(string token, double amount, string currency, string? certificate, string? productID) =>
        StatAdjust.TrackRevenueToken(token, amount, currency, certificate, productID);

    public static string GetAdjustAppToken() => StatAdjust.appToken;

    public static void SkAdUpdateConversionValue(int value) => ExportFunction.SkAdUpdateConversionValue(value, null);

    public static void OpenMaxSdkDebug() => Outside.Mediation.ShowDebugger();

    public static bool IsShowCmpSetting() => CmpUtil.CanReShowCmp();

    public static void OpenCmpPop() => CmpUtil.ReShowCmp(null);

    public static void ServerNotification(Action<string>? callback) => NotificationUtil.ServerNotification(callback);

    public static void ResetNotification() => NotificationUtil.ResetBadgeNumber();

    /// <summary>
    /// A constant answer: the system's notification setting is not consulted.
    /// </summary>
    public static bool EnabledNotification() => false;

    public static void UpdateAIHelpSupportLanguage(string language) => Outside.Support.SetLanguage(language);

    /// <summary>Does nothing on Android. Scripts still call it.</summary>
    public static void OpenIosRating()
    {
    }
}
