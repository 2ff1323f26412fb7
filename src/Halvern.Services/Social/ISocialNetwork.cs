namespace Halvern.Services;

/// <summary>The social network: app events, log-in, its graph of people, sharing and requests.</summary>
public interface ISocialNetwork
{
    string AppId { get; }

    /// <summary>A secret.</summary>
    string ClientToken { get; }

    bool IsStarted { get; }

    bool IsLoggedIn { get; }

    SocialToken? Token { get; set; }

    SocialDialogStyle DialogStyle { get; set; }

    /// <summary>Calls back when the attempt is over; <see cref="IsStarted"/> tells how it went.</summary>
    void Start(Action finished);

    void ReportActivation();

    void ReportEvent(string name, float? value);

    void ReportPurchase(float amount, string currency, IReadOnlyDictionary<string, object>? parameters);

    void LogIn(IReadOnlyList<string> readPermissions, Action<SocialResult?> finished);

    void LogOut();

    void Query(GraphMethod method, string path, Action<SocialResult?> finished);

    void Share(Uri link, string title, string description, Action<SocialResult?> finished);

    void Send(SocialRequest request, Action<SocialResult?> finished);
}
