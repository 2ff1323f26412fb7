namespace Halvern.Services;

/// <summary>The platform's service for players: their identity, leaderboards and achievements.</summary>
public interface IPlayerService
{
    /// <summary>Null when the platform has no local player at all.</summary>
    PlayerProfile? LocalPlayer { get; }

    /// <summary>Answers with success and, on failure, the reason.</summary>
    void Authenticate(Action<bool, string?> finished);

    void SubmitScore(string leaderboard, long score, Action<bool> finished);

    void SubmitProgress(string achievement, double percent, Action<bool> finished);

    void ShowLeaderboards();

    void ShowAchievements();
}
