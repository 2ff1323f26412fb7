namespace Halvern.Services;

/// <summary>Signs the player in with an Apple ID. Every answer is delivered inside <see cref="Pump"/>.</summary>
public interface IAppleAccounts
{
    bool IsSupported { get; }

    /// <summary>Hears, with a description, that the person withdrew the sign-in.</summary>
    Action<string>? Revoked { get; set; }

    void SignIn(AppleScopes scopes, string nonce, Action<AppleCredential?> succeeded, Action<SignInError> failed);

    void AskState(string userId, Action<AppleAccountState> answer, Action<SignInError> failed);

    /// <summary>To be called every frame.</summary>
    void Pump();
}
