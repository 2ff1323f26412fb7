namespace Halvern.Services;

/// <summary>Keeps one sample player's scores and achievements for the run, and lists them in dialogs.</summary>
public sealed class DesktopPlayerService() : DesktopService("players"), IPlayerService
{
    private readonly Dictionary<string, string> _scores = [];
    private readonly Dictionary<string, string> _achievements = [];

    public PlayerProfile? LocalPlayer { get; set; } = PlayerProfile.SignedOut;

    public void Authenticate(Action<bool, string?> finished)
    {
        Record("authenticate");
        var refusal = Mode switch
        {
            ServiceMode.Fail => FailureText,
            ServiceMode.Cancel => "The person backed out.",
            _ => null,
        };
        Answer(() =>
        {
            if (refusal is null && LocalPlayer is not { IsAuthenticated: true })
            {
                LocalPlayer = new PlayerProfile("player-1001", SamplePerson.Name, IsAuthenticated: true);
            }

            finished(refusal is null, refusal);
        });
    }

    public void SubmitScore(string leaderboard, long score, Action<bool> finished) =>
        Submit(_scores, leaderboard, $"{score}", finished);

    public void SubmitProgress(string achievement, double percent, Action<bool> finished) =>
        Submit(_achievements, achievement, $"{percent:0}%", finished);

    public void ShowLeaderboards() => Show("Leaderboards", _scores);

    public void ShowAchievements() => Show("Achievements", _achievements);

    private void Submit(Dictionary<string, string> table, string name, string value, Action<bool> finished)
    {
        Record($"submit {name} {value}");
        var succeeds = !Fails && LocalPlayer is { IsAuthenticated: true };
        if (succeeds)
        {
            table[name] = value;
        }

        Answer(() => finished(succeeds));
    }

    private void Show(string title, Dictionary<string, string> table)
    {
        Record("show " + title);
        var text = table.Count == 0 ? "Nothing yet." : string.Join('\n', table.Select(entry => $"{entry.Key}: {entry.Value}"));
        ServiceDialogs.Show(new ServiceDialog(Name, title, text, Button("close", "Close", () => Record("closed"))));
    }
}
