using Halvern.Engine;

namespace VXLoginService;

/// <summary>What the sign-in providers share: they start once, answer on the main thread, and log under their class's name.</summary>
public abstract class LoginProvider
{
    /// <summary>The answer to a sign-in; there is a result only without an error.</summary>
    public delegate void Answer(AuthError error, Result? result);

    public bool m_inited { get; private set; }

    public void Init(Action<bool> callback)
    {
        if (m_inited)
        {
            callback(true);
            return;
        }

        Start(succeeded => callback(m_inited = succeeded));
    }

    public abstract void Login(Answer callback);

    public virtual void Logout()
    {
    }

    public virtual void Update()
    {
    }

    protected abstract void Start(Action<bool> finished);

    /// <summary>Calls into a service, and gives what that threw.</summary>
    protected static Exception? Failure(Action call)
    {
        try
        {
            call();
            return null;
        }
        catch (Exception error)
        {
            return error;
        }
    }

    protected void Info(string text) => Log.Info($"[{GetType().Name}] {text}");

    protected void Error(string text) => Log.Error($"[{GetType().Name}] {text}");

    protected void Fail(Answer callback, string reason, AuthError error = AuthError.Unknown)
    {
        Error(reason);
        callback(error, null);
    }

    /// <summary>Logs how a start went, and reports it.</summary>
    protected void Started(Action<bool> finished, string? problem)
    {
        if (problem is null)
        {
            Info("Init succeed !");
        }
        else
        {
            Error("Init failed, " + problem);
        }

        finished(problem is null);
    }

    /// <summary>Who has signed in, with whichever proofs the provider gives. Those are secrets.</summary>
    public sealed class Result
    {
        public string? userId { get; init; }

        public string? displayName { get; set; }

        public string? idToken { get; init; }

        public string? accessToken { get; init; }

        public string? rawNonce { get; init; }
    }
}
