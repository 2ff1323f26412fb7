/*
 * Signs in through the Facebook service in two stages: Judge checks the answer for a user id and a
 * token, and RequestUserName then fetches the display name over HTTP. The login is answered only
 * after the second stage, so the caller gets one complete Result. The name request runs as a
 * routine on the runner, with m_nameReq holding the current one. Start must have succeeded before
 * Login, which otherwise answers Uninitialized.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Services;

namespace VXLoginService;

/// <summary>Signs in with Facebook, and then asks for the name. A sign-in whose name cannot be had still succeeds.</summary>
/// <param name="runner">Carries the routine of the name request.</param>
public sealed class FacebookLogin(Component runner) : LoginProvider
{
    private const int NameTimeOutSeconds = 10;
    /// <summary>
    /// One retry makes two requests at most, so with both timing out the login is answered after
    /// about 20 seconds.
    /// </summary>
    private const int NameRetries = 1;

    private Routine? m_nameReq;

    public override void Login(Answer callback)
    {
        if (!m_inited)
        {
            Fail(callback, "Login failed, not inited !", AuthError.Uninitialized);
            return;
        }

        Info("start login ...");
        Exception? error = Failure(() =>
        {
            // A session that is still open is closed first, so that LogIn does not start on top of
            // the old token.
            if (Outside.Social is { IsLoggedIn: true, Token: not null })
            {
                Logout();
            }

            Outside.Social.LogIn(["public_profile"], answer => Judge(answer, callback));
        });
        if (error is not null)
        {
            Error("login failed, Exception=" + error.StackTrace);
            // A null answer sends the exception through the same failure path as a bad result.
            Judge(null, callback);
        }
    }

    public override void Logout() => Outside.Social.LogOut();

    protected override void Start(Action<bool> finished)
    {
        if (Outside.Social.IsStarted)
        {
            Info("Init success !");
            finished(true);
            return;
        }

        Exception? error = Failure(() => Outside.Social.Start(() =>
        {
            // The service's callback carries no result, so IsStarted tells whether the start
            // worked.
            if (Outside.Social.IsStarted)
            {
                Outside.Social.ReportActivation();
                Info("Init succeed !");
            }

            finished(Outside.Social.IsStarted);
        }));
        if (error is not null)
        {
            Error("facebook init exception : " + error.StackTrace);
            // An exception that comes once m_inited is set does not answer again with false.
            if (!m_inited)
            {
                finished(false);
            }
        }
    }

    private void Judge(SocialResult? answer, Answer callback)
    {
        // The first match wins: a cancelled answer without a token reads "login cancelled", not
        // "AccessToken is null". When no problem is found, the answer and its token are both known
        // to be present.
        string? problem = answer switch
        {
            null => "login failed, result is null",
            { Error.Length: > 0 } => "login error : " + answer.Error,
            { IsCancelled: true } => "login cancelled",
            { Token: null } => "login failed, AccessToken is null",
            _ => null,
        };
        if (problem is not null)
        {
            Fail(callback, problem);
            return;
        }

        var result = new Result { userId = answer!.Token!.UserId, accessToken = answer.Token.Text };
        RequestUserName(result, NameRetries, name =>
        {
            result.displayName = name;
            callback(AuthError.None, result);
        });
    }

    private void RequestUserName(Result result, int maxRetryCount, Action<string?> callback)
    {
        runner.StopRoutine(m_nameReq);
        m_nameReq = runner.StartRoutine(LoginUtils.HttpGet(
            Deployment.Text("Social:GraphAddress") + LoginUtils.UrlEncode(result.userId),
            [new("fields", "name"), new("access_token", result.accessToken)],
            NameTimeOutSeconds,
            (success, data) =>
            {
                Info($"RequestUserName finish, success={success}, data={data}");
                // Cleared before a retry, because RequestUserName stops whatever m_nameReq holds,
                // and that would be the routine this callback is running in.
                m_nameReq = null;
                if (!success && maxRetryCount > 0)
                {
                    RequestUserName(result, maxRetryCount - 1, callback);
                }
                else
                {
                    // A name that could not be fetched becomes empty text and not an error, since
                    // the user id is already known.
                    callback(success ? ReadName(data) : "");
                }
            }));
    }

    private string? ReadName(string body)
    {
        // A body that is not a JSON object gives an empty name without a retry; an object without
        // the field gives null.
        if (new JSONObject(body) is { IsTable: true } user)
        {
            return user["name"]?.str;
        }

        Error("RequestUserName failed, parse json failed");
        return "";
    }
}
