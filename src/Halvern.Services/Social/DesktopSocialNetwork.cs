using System.Text.Json;

namespace Halvern.Services;

/// <summary>A social network of one sample person and a few friends, with dialogs for logging in, sharing and sending.</summary>
public sealed class DesktopSocialNetwork() : DesktopService("social"), ISocialNetwork
{
    private readonly SampleGraph _graph = new();

    public string AppId => Deployment.Text("Social:AppId");

    public string ClientToken => Deployment.Text("Social:ClientToken");

    public bool IsStarted { get; private set; }

    public bool IsLoggedIn => Token is not null;

    public SocialToken? Token { get; set; }

    public SocialDialogStyle DialogStyle { get; set; }

    /// <summary>Answers to give in place of the sample's, by graph path.</summary>
    public Dictionary<string, SocialResult?> ScriptedAnswers { get; } = [];

    public void Start(Action finished)
    {
        Record("start");
        var succeeds = !Fails;
        Answer(() =>
        {
            IsStarted |= succeeds;
            finished();
        });
    }

    public void ReportActivation() => Record("activate");

    public void ReportEvent(string name, float? value) => Record(FormattableString.Invariant($"event {name} {value}").TrimEnd());

    public void ReportPurchase(float amount, string currency, IReadOnlyDictionary<string, object>? parameters) =>
        Record(FormattableString.Invariant($"purchase {amount} {currency}"), parameters);

    public void LogIn(IReadOnlyList<string> readPermissions, Action<SocialResult?> finished)
    {
        Record("log in " + string.Join(',', readPermissions));
        Ask("Log in", $"Continue as {SamplePerson.Name}?", "Continue", finished, () =>
        {
            Token = new SocialToken(SamplePerson.NewToken(), SampleGraph.UserId, [.. readPermissions]);
            return new SocialResult { Raw = JsonSerializer.Serialize(new { user_id = Token.UserId }), Token = Token };
        });
    }

    public void LogOut()
    {
        Record("log out");
        Token = null;
    }

    public void Query(GraphMethod method, string path, Action<SocialResult?> finished)
    {
        Record($"{method} {path}");
        if (!ScriptedAnswers.TryGetValue(path, out var result))
        {
            result = Refusal(Mode)
                ?? (IsLoggedIn ? _graph.Answer(method, path) : new SocialResult { Error = "Nobody is logged in." });
        }

        Answer(() => finished(result));
    }

    public void Share(Uri link, string title, string description, Action<SocialResult?> finished)
    {
        Record("share " + link.AbsoluteUri);
        Ask("Share", $"Share {link} with your friends?", "Share", finished, () =>
            new SocialResult { Raw = """{"posted":true}""" });
    }

    public void Send(SocialRequest request, Action<SocialResult?> finished)
    {
        var recipients = string.Join(',', request.Recipients ?? SampleGraph.FriendIds);
        Record($"request to={string.Join(',', request.Recipients ?? [])} filters={string.Join(',', request.Filters ?? [])}");
        Ask(request.Title ?? "Request", request.Message ?? "", "Send", finished, () =>
            new SocialResult { Raw = JsonSerializer.Serialize(new { request = "request-1", to = recipients }) });
    }

    private static SocialResult? Refusal(ServiceMode decision) => decision switch
    {
        ServiceMode.Fail => new SocialResult { Error = FailureText },
        ServiceMode.Cancel => new SocialResult { IsCancelled = true },
        _ => null,
    };

    private void Ask(string title, string text, string acceptLabel, Action<SocialResult?> finished, Func<SocialResult> accept) =>
        Ask(title, text, acceptLabel, decision => finished(Refusal(decision) ?? accept()));
}
