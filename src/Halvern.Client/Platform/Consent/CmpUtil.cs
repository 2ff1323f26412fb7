/*
 * Starts the consent service and shows its dialog, for the loading flow through InitCmp and for
 * the settings screen through ReShowCmp. LoadUserCentricsInstance prepares the scene object that
 * holds the settings, and StartService then passes it to the service. InitCmp only records the
 * region and the time, and LateApplyConsent forwards the consents afterwards. ReShowCmp starts the
 * service only if needed and forwards the consents itself as soon as the dialog closes.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Platform;

/// <summary>
/// The bridge to the consent service. It shows the dialog when asked to and passes the result on to attribution and
/// analytics; when to ask is decided by the loading flow and the scripts.
/// </summary>
public static partial class CmpUtil
{
    public const string SETTING_ID_ANDROID = "Qx7PmTrD5hGv-K";
    public const string SETTING_ID_IOS = "Zb9RsYkW3nJpLe";

    private const string ObjectName = "Usercentrics";
    private const int ShortestSettingId = 9;

    private static readonly HashSet<string> EeaCountries =
    [
        "AT", "BE", "BG", "CY", "CZ", "DE", "DK", "EE", "ES", "FI", "FR", "GR", "HR", "HU", "IE",
        "IS", "IT", "LI", "LT", "LU", "LV", "MT", "NL", "NO", "PL", "PT", "RO", "SE", "SI", "SK",
    ];

    /// <summary>
    /// Written when InitCmp finishes and read by LateApplyConsent, which chooses between the
    /// player's own consents and a full grant.
    /// </summary>
    private static bool _isUserCentricsEea;
    private static ConsentSetup? userCentricsInstance;

    /// <summary>How the first-run dialog ended.</summary>
    public enum ShowCmpState
    {
        Succeed = 0,
        Skipped = 1,
        Failed = 2,
    }

    public static bool NeedShowCmp()
    {
        var isOn = DataOp.GetCmpSwitch();
        CmpTrackLog($"cmp switch = {isOn}", isFirstCmp: true);
        return isOn;
    }

    public static bool GetHasShownCmp() => ConfigUtil.GetBoolField(ConfigType.HasShownCmp);

    public static void SetHasShownCmp() => ConfigUtil.ModifyField(ConfigType.HasShownCmp, new JSONObject(true));

    public static bool IsInEu() => Outside.Mediation.Region == ConsentRegion.Gdpr;

    /// <summary>
    /// The switch must be on in any case; after that, an earlier showing or a GDPR region is
    /// enough.
    /// </summary>
    public static bool CanReShowCmp() => DataOp.GetCmpSwitch() && (GetHasShownCmp() || IsInEu());

    public static void LoadUserCentricsInstance()
    {
        var host = Scene.Find(ObjectName);
        if (!host.IsAlive())
        {
            host = BuiltIn.Load<SceneObject>("Plugin/" + ObjectName)!.Instantiate();
            // The name lets the next Scene.Find meet this object, so that it is reused and not
            // created twice.
            host.Name = ObjectName;
        }

        var settingId = DataOp.GetCmpSettingID();
        // An id of 8 characters or fewer, or a blank one, gives way to the platform's built-in id;
        // 9 characters are accepted.
        var isUsable = !string.IsNullOrWhiteSpace(settingId) && settingId.Length >= ShortestSettingId;
        userCentricsInstance = host.GetComponent<ConsentSetup>()!;
        // The settings are written on a reused object as well, so a changed id from the server
        // takes effect there.
        userCentricsInstance.SettingsId = isUsable ? settingId! : Device.IsAndroid ? SETTING_ID_ANDROID : SETTING_ID_IOS;
        userCentricsInstance.Mediates = true;
        userCentricsInstance.IsDebug = !Const.IS_RELEASE;
    }

    /// <summary>Starts the service, and shows its dialog when it asks for that or the caller forces it.</summary>
    public static void InitCmp(bool forceShowCmp, Action<ShowCmpState>? finishCallback)
    {
        // Must come before StartService, which hands the instance on without checking it.
        LoadUserCentricsInstance();
        CmpLog("begin init");
        var began = Clock.UtcNow;
        StartService(OnReady, OnError);

        void OnReady(bool shouldCollect, string country)
        {
            var cost = (long)(Clock.UtcNow - began).TotalMilliseconds;
            CmpTrackLog(
                $"Init Succeed: cost={cost}ms shouldCollectConsent={shouldCollect}, forceShow={forceShowCmp}", isFirstCmp: true);
            // The comparison is case-sensitive: "DE" is found, "de" is not.
            var isEea = EeaCountries.Contains(country);
            CmpLog($"Dma location = {country}, isEEA = {isEea}");
            // Skipped only when the service does not ask and the caller does not force; either one
            // alone brings up the dialog.
            if (!shouldCollect && !forceShowCmp)
            {
                Finish(ShowCmpState.Skipped, isEea);
                return;
            }

            ShowDialog((choice, _) =>
            {
                CmpTrackLog("consent result: interaction=" + choice, isFirstCmp: true);
                // Once the dialog was shown the player counts as EEA whatever the country. After a
                // forced dialog in "US", LateApplyConsent thus forwards the actual choice and does
                // not grant everything.
                Finish(ShowCmpState.Succeed, isEea: true);
            });
        }

        void OnError(string message)
        {
            CmpTrackLog("UserCentrics Init Failed " + message, isFirstCmp: true);
            // A failed start leaves the region flag and the stored time as they were.
            finishCallback?.Invoke(ShowCmpState.Failed);
        }

        void Finish(ShowCmpState state, bool isEea)
        {
            // Flag and time are set before the callback, so that whatever it goes on to do finds
            // them up to date.
            _isUserCentricsEea = isEea;
            SaveLastShowCmpTime();
            finishCallback?.Invoke(state);
        }
    }

    public static void ReInitCmp(Action<bool>? callback)
    {
        // Both must hold: a started service whose scene object is gone is loaded and started
        // again.
        if (userCentricsInstance.IsAlive() && Outside.Consent.IsStarted)
        {
            callback?.Invoke(true);
            return;
        }

        LoadUserCentricsInstance();
        CmpLog("begin Re init");
        StartService(
            ready: (_, _) => Finish(true, "Init from setting Succeed"),
            failed: message => Finish(false, "UserCentrics Init Failed " + message));

        void Finish(bool success, string line)
        {
            CmpTrackLog(line, isFirstCmp: false);
            callback?.Invoke(success);
        }
    }

    /// <summary>Shows the dialog from the settings screen. When the service does not start, the callback is not called.</summary>
    public static void ReShowCmp(Action<ShowCmpState>? callback)
    {
        CmpTrackLog("show cmp from setting", isFirstCmp: false);
        ReInitCmp(started =>
        {
            if (started)
            {
                ShowDialog(OnDismissed);
            }
        });

        void OnDismissed(ConsentChoice choice, IReadOnlyList<ServiceConsent> consents)
        {
            CmpTrackLog("setting consent result from setting: interaction=" + choice, isFirstCmp: false);
            // This dialog hands over the consents, so they are applied at once, before the showing
            // is recorded and the caller is told.
            ApplyConsent(consents);
            SetHasShownCmp();
            SaveLastShowCmpTime();
            callback?.Invoke(ShowCmpState.Succeed);
        }
    }

    // The service may answer on any thread, and the answers lead to the scene and the settings file.
    private static void StartService(Action<bool, string> ready, Action<string> failed) => Outside.Consent.Start(
        userCentricsInstance!,
        (shouldCollect, country) => MainThread.Run(() => ready(shouldCollect, country)),
        message => MainThread.Run(() => failed(message)));

    /// <summary>
    /// The result is moved to the main thread, as in StartService, because what follows writes the
    /// settings file.
    /// </summary>
    private static void ShowDialog(Action<ConsentChoice, IReadOnlyList<ServiceConsent>> dismissed) =>
        Outside.Consent.ShowDialog((choice, consents) => MainThread.Run(() => dismissed(choice, consents)));
}
