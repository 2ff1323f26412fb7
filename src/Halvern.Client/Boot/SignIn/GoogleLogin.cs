/*
 * Signs in through the Google account service, whose task may end on another thread. The
 * continuation only puts Judge into a queue, and Update, which LoginManager calls on the main
 * thread, runs it there. So m_logined and the caller's callback are not touched by the worker, and
 * no sign-in is answered unless Update keeps being called.
 */
using System.Collections.Concurrent;
using Halvern.Engine;
using Halvern.Services;

namespace VXLoginService;

/// <summary>Signs in with a Google account. The service answers on a worker thread, which hands over to <see cref="Update"/>.</summary>
public sealed class GoogleLogin : LoginProvider
{
    private readonly ConcurrentQueue<Action> m_threadActons = new();
    private bool m_logined;

    public override void Login(Answer callback)
    {
        if (!m_inited)
        {
            Fail(callback, "Login failed, not inited", AuthError.Uninitialized);
            return;
        }

        Info("start login ...");
        if (m_logined)
        {
            Logout();
        }

        Exception? error = Failure(() =>
        {
            BindConfiguration();
            // The default scheduler runs the continuation on the thread pool whatever the calling
            // context, so it must do no more than enqueue.
            _ = Outside.Google.SignInAsync().ContinueWith(task => RunOnMainThread(() => Judge(task, callback)), TaskScheduler.Default);
        });
        // Catches only what is thrown before the task exists; a task that fails later is handled
        // in Judge.
        if (error is not null)
        {
            Fail(callback, "Login failed, the call of SignInAsync threw: " + error.StackTrace);
        }
    }

    public override void Logout()
    {
        if (!m_inited)
        {
            return;
        }

        Info("Call Logout");
        if (Failure(Outside.Google.SignOut) is { } error)
        {
            Error("Logout Exception ：" + error.StackTrace);
        }

        // Cleared even if SignOut threw, so the next Login does not try to sign out again.
        m_logined = false;
    }

    public override void Update()
    {
        // The count is taken once: with two actions queued, one that the first adds waits for the
        // next Update, so the loop cannot run on endlessly.
        for (int due = m_threadActons.Count; due > 0 && m_threadActons.TryDequeue(out Action? action); due--)
        {
            action();
        }
    }

    protected override void Start(Action<bool> finished) => Started(
        finished,
        LoginSettings.GoogleWebClientId.Length == 0 ? "GoogleWebClientId is null, please set in LoginSettings"
        : Failure(BindConfiguration) is { } error ? "error=" + error.Message
        : null);

    private static void BindConfiguration()
    {
        // Both Start and Login come here, and the check keeps Configure from being called on a
        // configured service.
        if (!Outside.Google.IsConfigured)
        {
            Outside.Google.Configure(LoginSettings.GoogleWebClientId, wantsIdToken: true);
        }
    }

    private void RunOnMainThread(Action action) => m_threadActons.Enqueue(action);

    private void Judge(Task<GoogleAccount?> task, Answer callback)
    {
        Info($"IsCompleted={task.IsCompleted}, IsCanceled={task.IsCanceled}, IsFaulted={task.IsFaulted}");
        // Covers faults and cancellation; a cancelled task has no Exception, hence the null check.
        // Past this point, reading Result does not block.
        if (!task.IsCompletedSuccessfully)
        {
            Fail(callback, "Login failed, Exception=" + task.Exception?.StackTrace);
        }
        else if (task.Result is { UserId.Length: > 0 } user)
        {
            Log.Error($"login google success, userId={user.UserId}, displayName={user.DisplayName}");
            m_logined = true;
            callback(
                AuthError.None,
                new Result { userId = user.UserId, displayName = user.DisplayName, idToken = user.IdToken, accessToken = user.ServerCode });
        }
        else
        {
            Fail(callback, "Login failed, user id is null.");
        }
    }
}
