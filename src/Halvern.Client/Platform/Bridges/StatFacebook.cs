using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Platform;

/// <summary>The bridge to the social network's app events. Until the network has started, events are dropped.</summary>
public static class StatFacebook
{
    private static ISocialNetwork Network => Outside.Social;

    /// <summary>Starts the network and reports the activation; once started, only reports it again.</summary>
    public static void Init()
    {
        if (Device.IsEditor)
        {
            return;
        }

        if (Network.IsStarted)
        {
            Log.Info("send facebook activate app");
            Network.ReportActivation();
        }
        else
        {
            Log.Info("start init facebook");
            Network.Start(OnStarted);
        }
    }

    public static string GetFacebookAppId() => Network.AppId;

    public static string GetFacebookClientToken() => Network.ClientToken;

    public static void LogEvent(string name, float? valueToSum = null)
    {
        if (Network.IsStarted)
        {
            Network.ReportEvent(name, valueToSum);
        }
    }

    public static void LogPurchase(float amount, string currency, Dictionary<string, object>? parameters)
    {
        if (Network.IsStarted)
        {
            Network.ReportPurchase(amount, currency, parameters);
        }
    }

    private static void OnStarted()
    {
        Log.Error("[SDKINFO][Facebook] FB.AppId = " + Network.AppId);
        Log.Info("init facebook suc");
        Network.ReportActivation();
        Log.Info("ActivateApp facebook suc");
    }
}
