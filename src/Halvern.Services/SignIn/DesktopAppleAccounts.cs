/*
 * Imitates Apple sign-in with answers that wait in a queue until the caller runs Pump, which
 * invokes the callbacks on its own thread. SignIn lets the mode or a dialog decide, and AskState
 * replies from the remembered state. That state starts as Unknown, becomes Valid through a sign-in
 * and Revoked through "revoke".
 */
using System.Collections.Concurrent;
using System.Text;

namespace Halvern.Services;

/// <summary>Offers one sample account when the device plays iOS. Its own mode "revoke" withdraws the sign-in.</summary>
public sealed class DesktopAppleAccounts() : DesktopService("apple"), IAppleAccounts
{
    private const string UserId = "apple-1001";

    /// <summary>
    /// Concurrent because a worker thread may enqueue here when AnswersOffThread is set, while Pump
    /// dequeues on another.
    /// </summary>
    private readonly ConcurrentQueue<Action> _answers = new();
    private AppleAccountState _state = AppleAccountState.Unknown;

    public bool IsSupported => Device.IsIOS;

    public Action<string>? Revoked { get; set; }

    public void SignIn(AppleScopes scopes, string nonce, Action<AppleCredential?> succeeded, Action<SignInError> failed)
    {
        Record("sign in " + scopes);
        // The decision only queues a callback; Authorise runs within Pump, so the state turns
        // Valid on delivery.
        Ask("Sign in", $"Continue as {SamplePerson.Name} with Apple?", "Continue", decision => _answers.Enqueue(decision switch
        {
            ServiceMode.Accept => () => succeeded(Authorise(scopes)),
            ServiceMode.Cancel => () => failed(new SignInError("Cancelled", "The person backed out.")),
            _ => () => failed(new SignInError("Failed", FailureText)),
        }));
    }

    public void AskState(string userId, Action<AppleAccountState> answer, Action<SignInError> failed)
    {
        Record("state " + userId);
        // Taken now, so a "revoke" before the next Pump does not change this reply.
        var state = userId == UserId ? _state : AppleAccountState.Unknown;
        Action reply = Fails ? () => failed(new SignInError("Failed", FailureText)) : () => answer(state);
        Answer(() => _answers.Enqueue(reply));
    }

    public void Pump()
    {
        while (_answers.TryDequeue(out var answer))
        {
            answer();
        }
    }

    protected override bool TryOwnMode(string mode)
    {
        if (mode != "revoke")
        {
            return false;
        }

        _state = AppleAccountState.Revoked;
        // Bypasses Answer, so the notice reaches the queue even in Silent mode.
        _answers.Enqueue(() => Revoked?.Invoke("The sign-in was withdrawn."));
        return true;
    }

    private AppleCredential Authorise(AppleScopes scopes)
    {
        // Must be read before the state is set: a repeated sign-in gets null for name and address,
        // and one after "revoke" gets them again.
        var shared = _state == AppleAccountState.Valid ? AppleScopes.None : scopes;
        _state = AppleAccountState.Valid;
        return new AppleCredential
        {
            UserId = UserId,
            GivenName = shared.HasFlag(AppleScopes.FullName) ? SamplePerson.GivenName : null,
            Email = shared.HasFlag(AppleScopes.Email) ? SamplePerson.Email : null,
            IdentityToken = Encoding.UTF8.GetBytes(SamplePerson.NewToken()),
        };
    }
}
