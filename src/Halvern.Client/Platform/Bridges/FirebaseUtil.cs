using System.Collections;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Services;

namespace Halvern.Platform;

/// <summary>
/// The bridge to the analytics and push service. The service answers on its own threads; a consent or a request for the
/// push token that comes too early waits, and is served exactly once.
/// </summary>
public static class FirebaseUtil
{
    private const int StartProcess = 5;

    private static readonly Lock HandOver = new();

    /// <summary>Whether the scripts allow events to be logged.</summary>
    public static bool CanLogEvent;

    /// <summary>The analytics instance id that every request carries; empty until it has been fetched.</summary>
    public static volatile string FirebaseId = "";

    private static bool sIsInited;
    private static volatile bool sIsInitCallbacked;
    private static volatile bool sIsAvailable;
    private static string sToken = "";
    private static Action<string>? sTokenCallback;
    private static Action? sUserConsentCallback;

    /// <summary>Checks, once per process, that the service can run, and then starts it.</summary>
    public static void Init()
    {
        if (sIsInited)
        {
            return;
        }

        LogManager.CBLogProcess(StartProcess, 1, 0);
        sIsInited = true;
        sIsInitCallbacked = false;
        Continue(Outside.Analytics.CheckAsync(), OnChecked);
    }

    public static bool IsAvailable() => sIsAvailable;

    public static string GetFirebaseId() => FirebaseId;

    public static string GetFirebaseAppId() => Outside.Analytics.AppId;

    /// <summary>Only the latest caller waits for a token that has not come yet.</summary>
    public static void GetTokenId(Action<string>? callback)
    {
        lock (HandOver)
        {
            if (sToken.Length == 0)
            {
                sTokenCallback = callback;
                return;
            }
        }

        callback?.Invoke(sToken);
    }

    public static void LogLogin() => LogEvent(IAnalytics.LoginEvent);

    /// <summary>
    /// Values that are no text, integer or double are left out; when such a value is the only one, so is the event.
    /// </summary>
    public static void LogEvent(string name, Hashtable? parameters = null)
    {
        if (!CanLogEvent || !sIsInitCallbacked)
        {
            return;
        }

        if (!sIsAvailable)
        {
            LogNotAvailableState();
            return;
        }

        var isSingle = parameters?.Count == 1;
        var usable = new List<KeyValuePair<string, object>>();
        foreach (DictionaryEntry entry in parameters ?? [])
        {
            if (entry.Value is string or int or long or double)
            {
                usable.Add(new($"{entry.Key}", entry.Value is int small && !isSingle ? (long)small : entry.Value));
            }
        }

        if (!isSingle || usable.Count > 0)
        {
            Outside.Analytics.Log(name, usable);
        }
    }

    /// <summary>Only the latest consent waits for a service that is not available yet.</summary>
    public static void SetConsent(IReadOnlyDictionary<AnalyticsConsent, bool> consent)
    {
        lock (HandOver)
        {
            sUserConsentCallback = () => Outside.Analytics.SetConsent(consent);
            if (sIsAvailable)
            {
                sUserConsentCallback();
            }
        }
    }

    public static void LogNotAvailableState()
    {
        Log.Error("FirebaseUtil LogEvent:not Available: ");
        VXUtil.OperateLog("[Firebase]:LogEvent not Available");
    }

    public static void InitializeFirebase()
    {
        Continue(Outside.Analytics.FetchPushTokenAsync(), OnToken);
        Outside.Analytics.PushReceived += OnMessageReceived;
    }

    public static void OnMessageReceived(object? sender, string message) =>
        Log.Error("FirebaseUtil messaging:OnMessageReceived: ");

    private static void Continue<T>(Task<T> task, Action<T> next) =>
        task.ContinueWith(done => next(done.Result), TaskScheduler.Default)
            .ContinueWith(failed => Log.Exception(failed.Exception!), TaskContinuationOptions.OnlyOnFaulted);

    private static void OnChecked(AnalyticsReadiness readiness)
    {
        if (readiness != AnalyticsReadiness.Available)
        {
            sIsInitCallbacked = true;
            Log.Error("FirebaseUtil messaging:Could not resolve all Firebase dependencies: " + readiness);
            LogManager.CBLogProcess(StartProcess, 0, 1);
            return;
        }

        // Inside the lock, so that a waiting consent can neither be missed nor overwrite a newer one.
        lock (HandOver)
        {
            sUserConsentCallback?.Invoke();
            sIsAvailable = true;
        }

        sIsInitCallbacked = true;
        var appId = GetFirebaseAppId();
        Log.Error("[SDKINFO][Firebase] google_app_id = " + appId);
        Outside.Analytics.Log("vexa_firebase_params", [new("vexa_google_app_id", appId)]);
        Continue(Outside.Analytics.FetchInstanceIdAsync(), id =>
        {
            FirebaseId = id;
            Debuger.LogError("FirebaseUtil FirebaseId: " + id);
        });
        InitializeFirebase();
        LogManager.CBLogProcess(StartProcess, 1, 100);
    }

    private static void OnToken(string? token)
    {
        if (string.IsNullOrEmpty(token))
        {
            return;
        }

        Action<string>? waiting;
        lock (HandOver)
        {
            sToken = token;
            (waiting, sTokenCallback) = (sTokenCallback, null);
        }

        waiting?.Invoke(token);
    }
}
