/*
 * Signs in as the local player that the platform holds. Start only checks that there is such a
 * player; Login authenticates, and Judge then tests the player's state and id before it reports
 * success. m_logined carries the last success over to the next Login, which uses it to recognise a
 * player who has signed out since.
 */
using Halvern.Services;

namespace VXLoginService;

/// <summary>Signs in as the platform's local player.</summary>
public sealed class GameCenterLogin : LoginProvider
{
    public const string UnavailableUserId = "Unavailable Player Identification";

    private bool m_logined;

    /// <summary>
    /// Read anew at each use, with SignedOut in place of null, so callers need no null check.
    /// </summary>
    private static PlayerProfile Player => Outside.Players.LocalPlayer ?? PlayerProfile.SignedOut;

    public static bool IsRightUserId(string? userId) => userId is not (null or "" or "0" or UnavailableUserId);

    public override void Login(Answer callback)
    {
        if (!m_inited)
        {
            Fail(callback, "Login failed, not inited !", AuthError.Uninitialized);
            return;
        }

        Info("start login ...");
        Info($"authenticated={Player.IsAuthenticated}, Actived={m_logined}, UserId={Player.Id}, UserName={Player.Name}");
        // m_logined stays true here, so further attempts get the same answer until the player is
        // authenticated again.
        if (m_logined && !Player.IsAuthenticated)
        {
            Fail(callback, "Login failed, the player has signed out", AuthError.GameCenterDisable);
            return;
        }

        // Cleared before the attempt, so that after a failure the next Login authenticates again.
        m_logined = false;
        if (Failure(() => Outside.Players.Authenticate((success, reason) => Judge(success, reason, callback))) is { } error)
        {
            Fail(callback, "Login failed, Exception=" + error.StackTrace);
        }
    }

    protected override void Start(Action<bool> finished) =>
        Started(finished, Outside.Players.LocalPlayer is null ? "the local player is missing" : null);

    private void Judge(bool success, string? reason, Answer callback)
    {
        Info($"Authenticate success={success}");
        // Success alone is not enough: the player must also be authenticated and have an id that
        // IsRightUserId accepts, so "0" fails.
        string? problem = !success ? "error=" + reason
            : !Player.IsAuthenticated ? "the local player is not authenticated"
            : !IsRightUserId(Player.Id) ? "user id not right, id=" + Player.Id
            : null;
        if (problem is not null)
        {
            Fail(callback, "Login failed, " + problem);
            return;
        }

        m_logined = true;
        callback(AuthError.None, new Result { userId = Player.Id, displayName = Player.Name });
    }
}
