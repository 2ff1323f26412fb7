namespace Halvern.Services;

/// <summary>The analytics and push-message service. Its tasks end on worker threads.</summary>
public interface IAnalytics
{
    /// <summary>The name of the event that the service itself knows as a log-in.</summary>
    const string LoginEvent = "login";

    /// <summary>The sender and the message.</summary>
    event Action<object?, string>? PushReceived;

    string AppId { get; }

    Task<AnalyticsReadiness> CheckAsync();

    Task<string> FetchInstanceIdAsync();

    /// <summary>The secret that lets a server push to this device; empty when there is none.</summary>
    Task<string?> FetchPushTokenAsync();

    /// <summary>Logs an event whose parameters are texts, 32-bit or 64-bit integers, or doubles.</summary>
    void Log(string name, params IReadOnlyList<KeyValuePair<string, object>> parameters);

    /// <summary>Sets what is granted (true) and what is denied.</summary>
    void SetConsent(IReadOnlyDictionary<AnalyticsConsent, bool> consent);
}
