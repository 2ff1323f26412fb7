/*
 * Signs in through the platform's Apple account service and turns its credential into a Result.
 * Start connects the service, and until that has worked m_appleAuthManager is null and Login
 * answers Uninitialized. Login then sends a hashed nonce, and Judge checks the credential that
 * comes back. LoginManager has to keep calling Update, which pumps the service, and it also
 * receives the revocations through the callback it sets.
 */
using System.Text;
using Halvern.Engine;
using Halvern.Services;

namespace VXLoginService;

/// <summary>Signs in with an Apple ID. The name comes with the first sign-in only, so it is kept in the preferences.</summary>
public sealed class AppleLogin : LoginProvider
{
    private const int NonceLength = 32;
    private const string NameKey = "AppleUserName_";

    private IAppleAccounts? m_appleAuthManager;
    private Action<AuthType>? m_revokedCallback;

    public static bool IsSupported() => Outside.Apple.IsSupported;

    /// <summary>
    /// Saves a name that is present and then reads it back, so both cases take the same path. If
    /// user "u1" first comes with "Ann", that is stored under "AppleUserName_u1", and a later
    /// credential without a name still gives "Ann". A user with no stored name gives "****".
    /// </summary>
    public static string GetDisplayName(AppleCredential? credential)
    {
        if (credential is null)
        {
            return "";
        }

        if (!string.IsNullOrEmpty(credential.GivenName))
        {
            Preferences.SetString(NameKey + credential.UserId, credential.GivenName);
        }

        return Preferences.GetString(NameKey + credential.UserId) is { Length: > 0 } name ? name : "****";
    }

    public void SetAuthRevokedCallback(Action<AuthType>? callback) => m_revokedCallback = callback;

    public override void Login(Answer callback)
    {
        if (m_appleAuthManager is not { } manager)
        {
            Fail(callback, "Login failed, not inited !", AuthError.Uninitialized);
            return;
        }

        void Refused(string reason)
        {
            Info("login failed, " + reason);
            callback(AuthError.Unknown, null);
        }

        Info("start login ...");
        // Apple gets only the SHA-256 of the nonce, while the raw text goes into the Result. Both
        // must come from this one string, or whoever checks the identity token cannot match its
        // nonce.
        string rawNonce = LoginUtils.RandomString(NonceLength);
        Exception? error = Failure(() => manager.SignIn(
            AppleScopes.FullName | AppleScopes.Email,
            LoginUtils.SHA256(rawNonce),
            credential => Judge(credential, rawNonce, callback),
            refusal => Refused($"errorCode={refusal.Code}, error={refusal}")));
        // A call that throws is answered like a refusal, with Unknown, so the caller is not left
        // waiting.
        if (error is not null)
        {
            Refused("Exception=" + error.StackTrace);
        }
    }

    /// <summary>Answers false whenever it cannot tell.</summary>
    public void CheckCredentialRevoked(string? userId, Action<bool> callback)
    {
        if (m_appleAuthManager is not { } manager || string.IsNullOrEmpty(userId))
        {
            callback(false);
            return;
        }

        void CannotTell(string reason)
        {
            Error(reason);
            callback(false);
        }

        // Only the state Revoked answers true; each other state counts as not revoked.
        Exception? error = Failure(() => manager.AskState(
            userId,
            state => callback(state == AppleAccountState.Revoked),
            refusal => CannotTell($"Error while trying to get credential state, ErrorCode={refusal.Code}, Error={refusal}")));
        if (error is not null)
        {
            CannotTell("CheckCredentialRevoked failed, Exception=" + error.StackTrace);
        }
    }

    public override void Update() => m_appleAuthManager?.Pump();

    protected override void Start(Action<bool> finished) => Started(
        finished,
        !IsSupported() ? "unsupported the platform" : Failure(Connect) is { } error ? "Exception=" + error.StackTrace : null);

    private void Connect()
    {
        // The manager is assigned last. If setting the handler throws, it stays null and Login
        // keeps answering Uninitialized.
        Outside.Apple.Revoked = OnCredentialsRevoked;
        m_appleAuthManager = Outside.Apple;
    }

    private void OnCredentialsRevoked(string error)
    {
        Info("OnCredentialsRevoked, error=" + error);
        m_revokedCallback?.Invoke(AuthType.Apple);
    }

    private void Judge(AppleCredential? credential, string rawNonce, Answer callback)
    {
        // The pattern also rejects null, so the message has to tell the two cases apart.
        if (credential is not { IsAppleId: true })
        {
            Fail(callback, "login failed, " + (credential is null ? "credential is null" : "can not convert the credential"));
            return;
        }

        Info($"LoginWithAppleId success, userId={credential.UserId}, displayName={credential.GivenName}, email={credential.Email}");
        // GetDisplayName also stores the name here, which is what later sign-ins without one rely
        // on.
        callback(AuthError.None, new Result
        {
            userId = credential.UserId,
            displayName = GetDisplayName(credential),
            rawNonce = rawNonce,
            idToken = Encoding.UTF8.GetString(credential.IdentityToken),
        });
    }
}
