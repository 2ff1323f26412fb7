/*
 * Finds the ids that identify the device, plus a few Google answers, by calling Java through the
 * current activity. GetIdfa looks in memory, then in the encrypted config entry, and turns to the
 * platform when neither holds a valid id. GetRealIdfa keeps its answer in a field of its own, so a
 * substitute that GetIdfa settled for does not appear there. Both fields last as long as the
 * process.
 */
using System.Diagnostics.CodeAnalysis;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Platform;

/// <summary>The advertising id, which serves as the device id, and other answers of the Android side.</summary>
public static class AndroidSetting
{
    public const string INVALID_IDFA = "00000000-0000-0000-0000-000000000000";

    private static IAndroidObject? m_activityContext;
    private static string idfa = "";
    private static string realIdfa = "";

    private static IAndroidObject PlayServices => Outside.Android.FindClass("vexa.android.notification.GooglePlayServiceProxy");

    public static IAndroidObject? GetCurrentActivity() => m_activityContext ??= Outside.Android.Activity;

    /// <summary>
    /// The two placeholder texts count as no id, just like null and empty, so GetIdfa moves on to
    /// its next source instead of storing them.
    /// </summary>
    public static bool IsValidId([NotNullWhen(true)] string? id) => id is not (null or "" or "0000-0000" or INVALID_IDFA);

    /// <summary>The advertising id, else the device's id, else a random one. Once stored, it is never asked for again.</summary>
    public static string GetIdfa()
    {
        if (idfa.Length > 0)
        {
            return idfa;
        }

        var kept = VXUtil.DecryptString(ConfigUtil.GetStringField(ConfigType.PU));
        if (IsValidId(kept))
        {
            return idfa = kept;
        }

        // Both candidates are computed before the search starts. If Play services answer
        // "0000-0000", the first one fails IsValidId and the device's id is taken; if that fails
        // too, Find gives null and a new GUID steps in.
        idfa = Array.Find([AskPlatform(withoutPlayServices: Device.UniqueId), Device.UniqueId], IsValidId)
            ?? Guid.NewGuid().ToString();
        // Storing the id is what keeps a random one stable: the next run finds it as the kept
        // value above.
        ConfigUtil.ModifyField(ConfigType.PU, JSONObject.StringJson(VXUtil.EncryptString(idfa)));
        return idfa;
    }

    /// <summary>The advertising id alone; empty while the platform has none.</summary>
    public static string GetRealIdfa() => realIdfa.Length > 0 ? realIdfa : realIdfa = AskPlatform(withoutPlayServices: "");

    public static bool IsGooglePlayServiceEnabled() => RequireActivity() is not null && HasPlayServices();

    public static string GetGoogleAppId()
    {
        if (RequireActivity() is not { } activity)
        {
            return "";
        }

        try
        {
            if (activity.Invoke<IAndroidObject>("getResources") is not { } resources)
            {
                Log.Error("getResources is NULL");
                return "";
            }

            if (activity.Invoke<string>("getPackageName") is not { Length: > 0 } package)
            {
                Log.Error("getPackageName is NULL");
                return "";
            }

            // Android answers 0 when the package has no such string. An exception from the lookup
            // that follows ends in the catch as an empty text.
            var resource = resources.Invoke<int>("getIdentifier", "google_app_id", "string", package);
            Log.Error($"GetGoogleAppId, resource id={resource}");
            return resources.Invoke<string>("getString", resource) ?? "";
        }
        catch (Exception error)
        {
            Log.Error("Call GetGoogleAppId Exception : " + error.StackTrace);
            return "";
        }
    }

    private static IAndroidObject? RequireActivity()
    {
        var activity = GetCurrentActivity();
        if (activity is null)
        {
            Log.Error("Android Context Null!");
        }

        return activity;
    }

    // The plug-in spells the name so.
    private static bool HasPlayServices() => PlayServices.Invoke<bool>("IsGooglePlayServicescEnable", GetCurrentActivity());

    /// <summary>
    /// The argument is the answer for a device without Play services; a failing Java call gives an
    /// empty text instead. Exceptions other than AndroidException reach the caller.
    /// </summary>
    private static string AskPlatform(string withoutPlayServices)
    {
        try
        {
            var answer = HasPlayServices() ? PlayServices.Invoke<string>("GetIdfa", GetCurrentActivity()) : withoutPlayServices;

            // The plug-in reports its own failures as texts.
            return answer is null or "android_idfa" || answer.Contains("Exception") ? "" : answer;
        }
        catch (AndroidException error)
        {
            Log.Error(error.Message);
            return "";
        }
    }
}
