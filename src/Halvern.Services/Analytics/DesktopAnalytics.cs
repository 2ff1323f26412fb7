/*
 * Plays the analytics service: events and consent are only recorded, while questions are answered
 * through tasks, with values taken from the device and the deployment. The mode is read when a
 * question is asked, not when its task ends.
 */
namespace Halvern.Services;

/// <summary>Records events and consent. Told to fail, it is unavailable. Its own mode "push" sends one push message.</summary>
public sealed class DesktopAnalytics() : DesktopService("analytics"), IAnalytics
{
    public event Action<object?, string>? PushReceived;

    public string AppId => Deployment.Text("Analytics:AppId");

    public Task<AnalyticsReadiness> CheckAsync()
    {
        Record("check");
        var readiness = Fails ? AnalyticsReadiness.Unavailable : AnalyticsReadiness.Available;
        return AnswerAsTask(() => readiness);
    }

    public Task<string> FetchInstanceIdAsync() => AnswerAsTask(() => Convert.ToHexStringLower(Device.Fingerprint(Name)));

    public Task<string?> FetchPushTokenAsync()
    {
        // Without a token the result is an empty text, not null, as IAnalytics promises. Unlike
        // CheckAsync, this treats Cancel like Fail explicitly.
        var token = Mode is ServiceMode.Fail or ServiceMode.Cancel ? "" : Convert.ToHexStringLower(Device.Fingerprint("push"));
        return AnswerAsTask<string?>(() => token);
    }

    public void Log(string name, params IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        Record("event " + name, parameters);

    public void SetConsent(IReadOnlyDictionary<AnalyticsConsent, bool> consent) => Record("consent", consent);

    protected override bool TryOwnMode(string mode)
    {
        // The match is exact: "Push" is not claimed. For "push" the message is raised from a
        // worker, so handlers must not expect the caller's thread.
        if (mode != "push")
        {
            return false;
        }

        AnswerFromWorker(() => PushReceived?.Invoke(this, "A sample push message"));
        return true;
    }
}
