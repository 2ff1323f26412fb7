namespace Halvern.Services;

/// <summary>The customer-support chat. Its callbacks may come on any thread.</summary>
public interface ICustomerSupport
{
    /// <summary>The one listener that hears whether the start succeeded.</summary>
    Action<bool>? Started { get; set; }

    void Start(string appKey, string domain, string appId);

    void SetLanguage(string language);

    void SetUser(SupportUser user);

    /// <summary>Opens the conversation or the help pages behind an entrance.</summary>
    void Open(string entranceId, string? welcome = null);

    /// <summary>Reports the number of unread messages now and whenever it changes.</summary>
    void WatchUnread(Action<int> changed);
}
