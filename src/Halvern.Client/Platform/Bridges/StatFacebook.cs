/*
 * Starts the social network and reports activations, events and purchases to it. Init does nothing
 * in the editor; elsewhere it starts the network, or reports an activation at once when the
 * network already runs. After a fresh start OnStarted reports the activation instead. LogEvent and
 * LogPurchase check for themselves whether the network has started.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Services;

namespace Halvern.Platform;

/// <summary>The bridge to the social network's app events. Until the network has started, events are dropped.</summary>
public static class StatFacebook
{
    private const int StartProcess = 4;

    private static ISocialNetwork Network => Outside.Social;

    /// <summary>Starts the network and reports the activation; once started, only reports it again.</summary>
    public static void Init()
    {
        if (Device.IsEditor)
        {
            return;
        }

        LogManager.CBLogProcess(StartProcess, 1, 0);
        if (Network.IsStarted)
        {
            LogManager.CBLogProcess(StartProcess, 0, 1);
            Log.Info("send facebook activate app");
            Network.ReportActivation();
            LogManager.CBLogProcess(StartProcess, 1, 200);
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
            // Written after the report and inside the check, so a dropped event leaves no line
            // here.
            VXUtil.OperateLog("TrackMATAction[Facebook]:" + name);
        }
    }

    public static void LogPurchase(float amount, string currency, Dictionary<string, object>? parameters)
    {
        if (Network.IsStarted)
        {
            Network.ReportPurchase(amount, currency, parameters);
            // Invariant formatting writes 1.5 as "1.5" whatever the device's culture.
            VXUtil.OperateLog(FormattableString.Invariant($"TrackMATAction[Facebook]:Purchase:{amount}"));
        }
    }

    private static void OnStarted()
    {
        Log.Error("[SDKINFO][Facebook] FB.AppId = " + Network.AppId);
        Log.Info("init facebook suc");
        LogManager.CBLogProcess(StartProcess, 1, 100);
        // The activation waits for this callback because Init returns before the start is known to
        // be complete.
        Network.ReportActivation();
        Log.Info("ActivateApp facebook suc");
        LogManager.CBLogProcess(StartProcess, 1, 200);
    }
}
