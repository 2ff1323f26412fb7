/*
 * Runs one start-up's consent steps as a coroutine, in a fixed order because each step reads
 * fields that an earlier one set. Decide turns the stored consent state and the region into
 * needShowCmp, and ShowConsentDialog then replaces that with the dialog's outcome. The notice is
 * considered only when no dialog was shown, and StartAttribution comes last because it passes on
 * the result. The flags are not reset after Run, so an instance serves one run.
 */
using System.Collections;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Platform;
using Halvern.Services;

namespace Halvern.Boot;

/// <summary>
/// One start-up's round of consent: starts the advert mediation, shows the consent dialog or the privacy notice where one is due,
/// asks for tracking on iOS, and then starts the attribution with what was decided. Only the mediation is waited for with a limit.
/// </summary>
internal sealed class ConsentFlow(bool initMax, bool initAdjust, bool isWhiteListUser)
{
    private const float TrackingPromptSystem = 14.5f;

    /// <summary>
    /// Set by the mediation's callback and polled by the wait; volatile keeps the write visible
    /// even if the callback runs on another thread.
    /// </summary>
    private volatile bool isMaxSDKInitFinished;
    private bool _waitedForMediation;
    private bool hasShownCmp;
    private bool needShowCmp;
    private bool forceShowCmp;
    private bool curHasInitCmp;

    public IEnumerator Run()
    {
        bool isFirstTime = LoginModel.IsNewInstallAccount();
        if (initMax)
        {
            yield return StartMediation();
        }

        yield return Decide();
        if (needShowCmp)
        {
            yield return ShowConsentDialog();
        }

        // From here on, a dialog that is still needed is one that was shown.
        if (!needShowCmp)
        {
            yield return ShowNoticeIfDue();
        }

        if (Device.IsIOS && ExportFunction.GetOSVersion() >= TrackingPromptSystem)
        {
            yield return Answer(answered => AppTrackingTransparency.RequestAppTrackingAuthorization(_ => answered()));
            Util.CleanCacheIdfa();
        }

        StartAttribution();
        if (isFirstTime)
        {
            string line = $"[GDPR_TRACKING][UiSettingInfo]platform={Util.GetPlatform()}, AppTrackingStatus=Authorized";
            LogUtil.OperateLog(line);
            LogManager.CBLog(CB_LOG_TYPE.LOADING, line, immediate: true);
        }
    }

    /// <summary>Asks now, and gives the wait that ends with the answer.</summary>
    private static Wait Answer(Action<Action> ask)
    {
        // The flag exists before ask runs, so an answer given at once, inside ask, is not lost.
        // There is no time limit: the start-up stands still until the answer comes.
        bool answered = false;
        ask(() => answered = true);
        return Wait.Until(() => answered);
    }

    private IEnumerator StartMediation()
    {
        MaxSDKUtil.Init(
            () =>
            {
                LoadingTrack.Step(SDK_LOG_LOADING_STEP.MAXSDK);
                isMaxSDKInitFinished = true;
            },
            new() { ["consent_flow_enabled"] = "false", ["eifc"] = Deployment.Text("Mediation:Eifc") });
        // On a later start the mediation initialises in the background, and Decide waits for it
        // only if a dialog may be due.
        if (LoginModel.IsNewInstallAccount())
        {
            yield return WaitForMediation();
        }

        Util.CleanCacheIdfa();
    }

    private Wait WaitForMediation()
    {
        _waitedForMediation = true;
        // The limit is a point in time: at clock 12 with a limit of 5, the wait ends at 17 even
        // without an answer.
        float limit = Clock.RealTime + DataOp.GetMaxInitLimitTime();
        return Wait.Until(() => isMaxSDKInitFinished || Clock.RealTime >= limit);
    }

    private IEnumerator Decide()
    {
        hasShownCmp = CmpUtil.GetHasShownCmp();
        bool cmpSwitch = CmpUtil.NeedShowCmp();
        needShowCmp = cmpSwitch && (!hasShownCmp || CmpUtil.IsConsentExpired());
        if (needShowCmp)
        {
            // A new install that timed out in StartMediation is not held up a second time.
            if (initMax && !_waitedForMediation)
            {
                yield return WaitForMediation();
            }

            // The region is asked for only once the mediation is ready. If it is late, or initMax
            // is false, needShowCmp stays true and forceShowCmp stays false.
            if (isMaxSDKInitFinished)
            {
                needShowCmp = forceShowCmp = CmpUtil.IsInEu();
            }
            else
            {
                CmpUtil.CmpLog("The mediation did not initialise in time, so the player counts as inside the GDPR region.");
            }
        }

        // Overrides the region and an earlier consent, but not a cmpSwitch that is off.
        if (cmpSwitch && Const.ForceShowCmp)
        {
            needShowCmp = forceShowCmp = true;
        }
    }

    private IEnumerator ShowConsentDialog()
    {
        LoadingTrack.Step(SDK_LOG_LOADING_STEP.CMP_START);
        CmpUtil.CmpTrackLog("Show Cmp platform=" + Util.GetPlatform(), isFirstCmp: true);
        yield return Answer(answered => CmpUtil.InitCmp(forceShowCmp, state =>
        {
            // Only Succeed keeps needShowCmp, so after another state Run goes on to the notice.
            // Only Failed clears curHasInitCmp, which decides whether StartAttribution applies the
            // consent.
            needShowCmp = state == CmpUtil.ShowCmpState.Succeed;
            curHasInitCmp = state != CmpUtil.ShowCmpState.Failed;
            answered();
        }));
        if (needShowCmp)
        {
            LoadingTrack.Step(SDK_LOG_LOADING_STEP.CMP);
        }
    }

    private IEnumerator ShowNoticeIfDue()
    {
        if (hasShownCmp || ConfigUtil.GetBoolField(ConfigType.PrivacyNotify))
        {
            LoadingTrack.Step(SDK_LOG_LOADING_STEP.NO_PRIVACY_START);
            LoadingTrack.Step(SDK_LOG_LOADING_STEP.NO_PRIVACY);
            yield break;
        }

        LoadingTrack.Step(SDK_LOG_LOADING_STEP.PRIVACY_START);
        CmpUtil.PrivacyTrackLog("Show Privacy Policy platform=" + Util.GetPlatform());
        if (Device.IsAndroid || Device.IsIOS)
        {
            yield return Answer(Device.IsIOS ? LoadingCtl.OpenPrivacyAlert : CmpUtil.ShowPolicyPop);
        }

        LoadingTrack.Step(SDK_LOG_LOADING_STEP.PRIVACY);
        // Saved after the answer, so a start-up that is broken off while the notice is open shows
        // it again next time.
        ConfigUtil.ModifyField(ConfigType.PrivacyNotify, new JSONObject(true));
    }

    private void StartAttribution()
    {
        if (initAdjust)
        {
            StatAdjust.IsWhiteListUser = isWhiteListUser;
            StatAdjust.Init();
        }

        if (Device.IsEditor)
        {
            return;
        }

        if (curHasInitCmp)
        {
            CmpUtil.LateApplyConsent();
        }
        else if (!hasShownCmp)
        {
            CmpUtil.SetSDKNonEea();
        }
    }
}
