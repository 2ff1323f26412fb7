/*
 * Starts requests at the player service and handles their answers in one shared callback. Each
 * request that expects an answer first records its kind in m_operator, and GameCenterCallBack
 * reads that field to decide what the answer means, then clears it. Callers learn about a log-in
 * by polling IsLogInDone, and about a switch of player through IsUserChanged and SetLastUser.
 */
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Platform;

/// <summary>
/// Signs the local player in to the platform's player service, and reports scores and achievements. One operation is
/// tracked at a time: an answer is taken as that of the latest request.
/// </summary>
public sealed class CGameCenter : Component
{
    private const double Completed = 100;

    private static Operation m_operator = Operation.None;
    /// <summary>
    /// Kept, like the score below, for the log line that the callback writes, because the answer
    /// itself carries just a success flag.
    /// </summary>
    private static string? m_achievement_id;
    private static long m_leaderboard_score;
    private static bool m_is_authencated;
    private static string m_last_user = "";
    private static bool m_app_starting = true;

    private enum Operation
    {
        OpenLeaderboard = 0,
        LogIn = 2,
        FinishAchievement = 3,
        ReportScore = 4,
        None = 5,
    }

    private static string m_leaderboard_id => Deployment.Text("Leaderboards:Id");

    /// <summary>
    /// The flags are reset before the request goes out, so an answer that arrives during the call
    /// is not wiped. The result true means that the request was made, not that it succeeded.
    /// </summary>
    public static bool LogIn()
    {
        m_app_starting = true;
        m_is_authencated = false;
        return Authenticate(Operation.LogIn);
    }

    /// <summary>Whether the log-in has been answered, be it with a failure.</summary>
    public static bool IsLogInDone() => m_is_authencated;

    public static string GetLocalUser() => Outside.Players.LocalPlayer?.Id ?? "";

    /// <summary>The first call after a log-in only remembers the player.</summary>
    public static bool IsUserChanged()
    {
        // The first call stores the current id and so returns false. Later calls do not update it:
        // if "A" was remembered and "B" is now signed in, the result stays true until SetLastUser
        // is called.
        if (m_app_starting)
        {
            m_app_starting = false;
            SetLastUser();
        }

        return GetLocalUser() != m_last_user;
    }

    public static void SetLastUser() => m_last_user = GetLocalUser();

    public static bool OpenLeaderBoard() => Authenticate(Operation.OpenLeaderboard);

    /// <summary>
    /// Unlike OpenLeaderBoard this does not sign the player in first; without an authenticated
    /// player it returns false and leaves m_operator alone.
    /// </summary>
    public static bool OpenAchievement()
    {
        if (Outside.Players.LocalPlayer is not { IsAuthenticated: true })
        {
            return false;
        }

        Outside.Players.ShowAchievements();
        return true;
    }

    public static bool FinishAchievement(string achievementId)
    {
        m_operator = Operation.FinishAchievement;
        m_achievement_id = achievementId;
        Outside.Players.SubmitProgress(achievementId, Completed, GameCenterCallBack);
        return true;
    }

    public static bool ReportScore(long score)
    {
        m_operator = Operation.ReportScore;
        m_leaderboard_score = score;
        Outside.Players.SubmitScore(m_leaderboard_id, score, GameCenterCallBack);
        return true;
    }

    public static bool ResetAchiement() => true;

    public static void GameCenterCallBack(bool success)
    {
        switch (m_operator)
        {
            case Operation.OpenLeaderboard:
                PrintAuthenticate(success);
                if (success)
                {
                    Outside.Players.ShowLeaderboards();
                }

                break;
            case Operation.LogIn:
                m_is_authencated = true;
                PrintAuthenticate(success);
                if (success)
                {
                    Log.Info("local user id:" + GetLocalUser());
                }

                break;
            case Operation.FinishAchievement:
                Log.Info($"finish achievement {m_achievement_id} {Outcome(success)}");
                break;
            case Operation.ReportScore:
                // A failed report writes two lines, this one and the general one below, which
                // names the score and the leaderboard.
                if (!success)
                {
                    Log.Info("report score fail");
                }

                Log.Info($"report score {m_leaderboard_score} of {m_leaderboard_id} {Outcome(success)}");
                break;
        }

        // These steps follow every answer, failed ones included. With the operation back at None,
        // a further answer without a new request matches no case above.
        Device.TurnsToPortrait = true;
        Device.TurnsToLandscape = false;
        m_operator = Operation.None;
    }

    public static void PrintAuthenticate(bool success) => Log.Info("Authenticate " + Outcome(success));

    private static string Outcome(bool success) => success ? "ok" : "fail";

    private static bool Authenticate(Operation purpose)
    {
        // Set before the call, because the callback may run before Authenticate returns and would
        // otherwise see the previous purpose.
        m_operator = purpose;
        Outside.Players.Authenticate((success, _) => GameCenterCallBack(success));
        return true;
    }
}
