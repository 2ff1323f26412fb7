namespace Halvern.Services;

/// <summary>Signs the player in with a Google account.</summary>
public interface IGoogleAccounts
{
    bool IsConfigured { get; }

    void Configure(string webClientId, bool wantsIdToken);

    /// <summary>The task ends on a worker thread: with the account, cancelled, or faulted.</summary>
    Task<GoogleAccount?> SignInAsync();

    void SignOut();
}
