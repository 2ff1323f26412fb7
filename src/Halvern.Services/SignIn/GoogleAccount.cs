namespace Halvern.Services;

/// <summary>A signed-in Google account. The token and the code are secrets.</summary>
public sealed class GoogleAccount
{
    public string? UserId { get; init; }

    public string? DisplayName { get; init; }

    public string? IdToken { get; init; }

    public string? ServerCode { get; init; }
}
