/*
 * Starts the attribution service and sends it player events and purchases. Init starts the service
 * with its options and then asks for the device id, which arrives later in adid. The tracking
 * methods take a token or look one up by action name, and leave the sending to WhenTracking, which
 * first asks the service whether it is tracking. An event is therefore built only when the answer
 * comes, with the user id of that moment, and perhaps on another thread than the caller's.
 */
using System.Collections;
using System.Globalization;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Services;

namespace Halvern.Platform;

/// <summary>The bridge to the attribution service. No app token or event token is ever logged.</summary>
public static class StatAdjust
{
    private const string PurchaseAction = "Purchase";
    private const string CustomAction = "CustomEvent";

    /// <summary>Set by the loading flow before <see cref="Init"/>; such a player's events go to the sandbox.</summary>
    public static bool IsWhiteListUser;

    /// <summary>The attribution device id that every request carries; null until the service has told it.</summary>
    public static volatile string? adid;

    public static string appToken => Deployment.Text("Attribution:AppToken");

    /// <summary>
    /// Built anew at each read from the deployment settings. Purchase and CustomEvent are the only
    /// action names that have a token here.
    /// </summary>
    private static Dictionary<string, string> tokenDict => new()
    {
        [PurchaseAction] = Deployment.Text("Attribution:PurchaseToken"),
        [CustomAction] = Deployment.Text("Attribution:CustomEventToken"),
    };

    private static string UserId => UtilUserData.GetUserId().ToString(CultureInfo.InvariantCulture);

    public static void Init()
    {
        // Only a release build with IsWhiteListUser false stays out of the sandbox. The flag is
        // read once, here, so setting it later does not change a service that has started.
        Outside.Attribution.Start(new AttributionOptions
        {
            AppToken = appToken,
            IsSandbox = !Const.IS_RELEASE || IsWhiteListUser,
            IsVerbose = true,
            MaySilenceLog = false,
            SendsInBackground = true,
            OpensDeferredLinks = true,
            SocialAppId = StatFacebook.GetFacebookAppId(),
        });
        InitAdjustDid();
    }

    /// <summary>The service runs on, and the bridge keeps its state, across a reload.</summary>
    public static void UnInit()
    {
    }

    /// <summary>
    /// The id comes by callback, so adid may still be null when this returns; the field is volatile
    /// so that other threads see the id once it is there.
    /// </summary>
    public static void InitAdjustDid() => Outside.Attribution.AskDeviceId(id => adid = id);

    public static string GetAppToken() => appToken;

    public static string? GetAdjustDid() => adid;

    public static void TrackActionName(string actionName, Dictionary<string, string>? parameters)
    {
        // An action name without a token is logged by FindToken and sends nothing.
        if (FindToken(actionName) is { } token)
        {
            TrackTokenName(token, parameters);
        }
    }

    /// <summary>
    /// The parameters are read when the service answers, not when this is called, so the caller
    /// must leave the dictionary unchanged after handing it over. With null the event still goes
    /// out, carrying just the fields from NewPlayerEvent.
    /// </summary>
    public static void TrackTokenName(string token, Dictionary<string, string>? parameters) =>
        WhenTracking(nameof(TrackTokenName), () =>
        {
            var happening = NewPlayerEvent(token);
            foreach (var (name, value) in parameters ?? [])
            {
                happening.Add(name, value);
            }

            Outside.Attribution.Send(happening);
            VXUtil.OperateLog("TrackMATAction[Adjust], param:" + (parameters is null ? null : new JSONObject(parameters)));
        });

    public static void TrackCustomEvent(Hashtable? parameters) => WhenTracking(nameof(TrackCustomEvent), () =>
    {
        var happening = NewPlayerEvent(tokenDict[CustomAction]);
        var values = "";
        foreach (DictionaryEntry entry in parameters ?? [])
        {
            // AsText throws on a null value. As this happens before Send, one such value loses the
            // whole event, and WhenTracking logs the exception.
            happening.Add(AsText(entry.Key), AsText(entry.Value));
            // Values of 1 and 2 are logged as "1,2," or "2,1,", since a Hashtable keeps no order.
            values += AsText(entry.Value) + ",";
        }

        Outside.Attribution.Send(happening);
        VXUtil.OperateLog("TrackMATAction[Adjust]CustomEvent:" + values);
    });

    public static void TrackRevenueAction(int gems, double amount, string currency, IapPurchaseInfo purchase)
    {
        if (FindToken(PurchaseAction) is { } token)
        {
            TrackRevenueToken(token, amount, currency, purchase.m_transaction_id, purchase.m_product_id);
        }
    }

    public static void TrackRevenueToken(
        string token, double amount, string currency, string? transactionId, string? productId) =>
        WhenTracking(nameof(TrackRevenueToken), () =>
        {
            // Not made by NewPlayerEvent: a revenue event carries the user id under one name and
            // no time. The transaction id goes out both as the event's own property and as a
            // parameter.
            var happening = new AttributionEvent(token) { Revenue = (amount, currency), TransactionId = transactionId };
            happening.Add("productID", productId);
            happening.Add("transactionID", transactionId);
            happening.Add("vexa_uid", UserId);
            Outside.Attribution.Send(happening);
            VXUtil.OperateLog("TrackMATAction[Adjust]iap:" + AsText(amount));
        });

    private static string? FindToken(string actionName)
    {
        if (!tokenDict.TryGetValue(actionName, out var token))
        {
            Log.Error("Not Found Token, actionName = " + actionName);
        }

        return token;
    }

    /// <summary>
    /// Gives an event the user id under two names and the game time at which it is built, which is
    /// after the service has answered.
    /// </summary>
    private static AttributionEvent NewPlayerEvent(string token)
    {
        var happening = new AttributionEvent(token);
        happening.Add("vexa_uid", UserId);
        happening.Add("uid", UserId);
        happening.Add("time", AsText(TimerManager.GameTime()));
        return happening;
    }

    /// <summary>
    /// The invariant culture keeps 0.5 as "0.5" on a device that writes a decimal comma.
    /// </summary>
    private static string AsText(object? value) =>
        Convert.ToString(value ?? throw new ArgumentNullException(nameof(value)), CultureInfo.InvariantCulture)!;

    /// <summary>Sends on whichever thread the service answers. A failure loses the event and goes no further.</summary>
    private static void WhenTracking(string operation, Action send) => Outside.Attribution.AskIsTracking(isTracking =>
    {
        // Events are dropped without a log line when the service is not tracking. The try covers
        // the answer alone: an exception thrown by the question itself reaches the caller.
        try
        {
            if (isTracking)
            {
                send();
            }
        }
        catch (Exception error)
        {
            Log4NetManager.LogSDKException("Adjust", operation, error.ToString());
        }
    });
}
