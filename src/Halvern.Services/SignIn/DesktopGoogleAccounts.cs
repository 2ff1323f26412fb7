namespace Halvern.Services;

/// <summary>Offers one sample account in a dialog.</summary>
public sealed class DesktopGoogleAccounts() : DesktopService("google"), IGoogleAccounts
{
    private bool _wantsIdToken;

    public bool IsConfigured { get; private set; }

    public string UserId { get; set; } = "google-1001";

    public void Configure(string webClientId, bool wantsIdToken)
    {
        Record("configure");
        IsConfigured = true;
        _wantsIdToken = wantsIdToken;
    }

    public Task<GoogleAccount?> SignInAsync()
    {
        Record("sign in");
        if (!IsConfigured)
        {
            throw new InvalidOperationException("The sign-in is not configured.");
        }

        var result = new TaskCompletionSource<GoogleAccount?>();
        Ask("Sign in", $"Continue as {SamplePerson.Name} with Google?", "Continue", decision =>
            AnswerFromWorker(() => Complete(result, decision)));
        return result.Task;
    }

    public void SignOut() => Record("sign out");

    private void Complete(TaskCompletionSource<GoogleAccount?> result, ServiceMode decision)
    {
        switch (decision)
        {
            case ServiceMode.Accept:
                result.SetResult(new GoogleAccount
                {
                    UserId = UserId,
                    DisplayName = SamplePerson.Name,
                    IdToken = _wantsIdToken ? SamplePerson.NewToken() : null,
                    ServerCode = SamplePerson.NewToken(),
                });
                break;
            case ServiceMode.Cancel:
                result.SetCanceled();
                break;
            default:
                result.SetException(new InvalidOperationException(FailureText));
                break;
        }
    }
}
