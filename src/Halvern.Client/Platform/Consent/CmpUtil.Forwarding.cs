/*
 * Passes the player's consent on to attribution and analytics. ApplyConsent and LateApplyConsent
 * go through Forward, which looks for one template among the services, while the non-EEA methods
 * and SetSDKAllConsent grant everything without asking. All of them end in TellAttribution or
 * TellAnalytics. LateApplyConsent depends on the region flag and the instance that InitCmp leaves
 * behind, so it has to run after it.
 */
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Platform;

public static partial class CmpUtil
{
    private const string AdvertisingTemplate = "diWdt4yLB";

    public static void ApplyConsent(IEnumerable<ServiceConsent> consents) => Forward(consents, "Apply");

    /// <summary>Ends the loading flow's consent step, by which time attribution has started and can be told.</summary>
    public static void LateApplyConsent()
    {
        SetHasShownCmp();
        if (!_isUserCentricsEea)
        {
            SetSDKNonEea();
        }
        else if (!userCentricsInstance.IsAlive())
        {
            Log.Error("Error: UserCentricsInstance is Null");
        }
        else
        {
            // InitCmp does not forward the choice made in its dialog; it is read from the service
            // here.
            Forward(Outside.Consent.Consents, "Late Apply");
            CmpLog("Late Apply Consent");
        }
    }

    public static void SetSDKNonEea()
    {
        SetAdjustNonEea();
        SetFirebaseNonEea();
    }

    public static void SetAdjustNonEea()
    {
        TellAttribution(isEea: false, granted: true);
        CmpTrackLog("Set Adjust Non EEA", isFirstCmp: true);
    }

    public static void SetFirebaseNonEea() => TellAnalytics(granted: true);

    public static void SetSDKAllConsent()
    {
        TellAnalytics(granted: true);
        TellAttribution(isEea: true, granted: true);
        CmpLog("Set SDK All Consent");
    }

    private static void Forward(IEnumerable<ServiceConsent> consents, string verb)
    {
        // Consents for other templates are passed over, and when none matches neither service is
        // told anything.
        foreach (var consent in consents.Where(consent => consent.TemplateId == AdvertisingTemplate))
        {
            TellAttribution(isEea: true, consent.IsGranted);
            TellAnalytics(consent.IsGranted);
            CmpTrackLog($"{verb} google consent to Adjust: value={consent.IsGranted}", isFirstCmp: true);
        }
    }

    /// <summary>
    /// An EEA player who refuses is sent eea "1" with both other values "0"; the two always change
    /// together.
    /// </summary>
    private static void TellAttribution(bool isEea, bool granted) => Outside.Attribution.SetPartnerSharing(
        "google_dma",
        new Dictionary<string, string>
        {
            ["eea"] = isEea ? "1" : "0",
            ["ad_personalization"] = granted ? "1" : "0",
            ["ad_user_data"] = granted ? "1" : "0",
        });

    /// <summary>
    /// Gives one answer for every kind the enum lists, so a kind added there is covered too.
    /// </summary>
    private static void TellAnalytics(bool granted) =>
        FirebaseUtil.SetConsent(Enum.GetValues<AnalyticsConsent>().ToDictionary(kind => kind, _ => granted));
}
