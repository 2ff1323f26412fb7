namespace Halvern.Services;

/// <summary>What an Apple sign-in yields. The name and address come with the first sign-in only; the token is a secret.</summary>
public sealed class AppleCredential
{
    /// <summary>False for a credential of another kind, such as a saved password.</summary>
    public bool IsAppleId { get; init; } = true;

    public string UserId { get; init; } = "";

    public string? GivenName { get; init; }

    public string? Email { get; init; }

    public byte[] IdentityToken { get; init; } = [];
}
