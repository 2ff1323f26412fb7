/*
 * Starts the advert mediation and passes the user id, the interstitial handlers and the requests
 * to load and show on to it. Init hands over the key and the options before it calls Start, and
 * learns of the end through the Started event. The interstitial methods ask RequireStarted first,
 * so a call that comes before the start is logged and dropped, not queued. The class keeps no
 * state of its own and asks the service each time.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Services;

namespace Halvern.Platform;

/// <summary>The bridge to the advert mediation. The rewarded-video manager does not go through it.</summary>
public static class MaxSDKUtil
{
    private const string InterstitialUnit = "ENTER_INTERSTITIAL_AD_UNIT_ID_HERE";
    private const int StartProcess = 6;

    private static IAdvertMediation Mediation => Outside.Mediation;

    /// <summary>The callback runs once the service has started, possibly at once and possibly on another thread.</summary>
    public static void Init(Action? callback, Dictionary<string, string>? extraParams)
    {
        // For a service that already runs only the callback matters: extraParams are not applied.
        if (Mediation.IsStarted)
        {
            callback?.Invoke();
            LogManager.CBLogProcess(StartProcess, 1, 200);
            return;
        }

        Log.Error("MaxSDKUtil Init -----");
        LogManager.CBLogProcess(StartProcess, 1, 0);
        // Subscribed before Start, so that a start that completes at once is not missed.
        Mediation.Started += () =>
        {
            Log.Error("MAX SDK Initialized");
            LogManager.CBLogProcess(StartProcess, 1, 100);
            callback?.Invoke();
        };

        Mediation.SetKey(Deployment.Text("Mediation:SdkKey"));
        Mediation.SetAdvertInspector(false);
        if (!Const.IS_RELEASE)
        {
            Mediation.SetVerbose(true);
        }

        // Options, like the key, are set before Start; null counts as no options.
        foreach (var (name, value) in extraParams ?? [])
        {
            Mediation.SetOption(name, value);
        }

        Mediation.Start();
    }

    /// <summary>The service runs on across a reload.</summary>
    public static void UnInit()
    {
    }

    public static void SetUserId(string userId)
    {
        Log.Error("MAX SDK SetUserId:" + userId);
        Mediation.SetUserId(userId);
    }

    public static void SetInterstitialAdCallback(
        Action<string>? loaded, Action<string, int>? loadFailed, Action<string, int>? failedToDisplay, Action<string>? dismissed)
    {
        if (RequireStarted())
        {
            // Handlers are added to those already there, not put in their place.
            Mediation.InterstitialLoaded += loaded;
            Mediation.InterstitialLoadFailed += loadFailed;
            Mediation.InterstitialShowFailed += failedToDisplay;
            Mediation.InterstitialDismissed += dismissed;
        }
    }

    public static void LoadInterstitial()
    {
        if (RequireStarted())
        {
            Mediation.LoadInterstitial(InterstitialUnit);
        }
    }

    public static void ShowInterstitialAd(Action? notReady)
    {
        // Before the start notReady is not called either; it only answers for a running service
        // without a loaded advert.
        if (!RequireStarted())
        {
            return;
        }

        if (Mediation.HasInterstitial(InterstitialUnit))
        {
            Mediation.PresentInterstitial(InterstitialUnit);
        }
        else
        {
            notReady?.Invoke();
        }
    }

    private static bool RequireStarted()
    {
        var isStarted = Mediation.IsStarted;
        if (!isStarted)
        {
            Log.Error("MaxSdk is not initialized");
        }

        return isStarted;
    }
}
