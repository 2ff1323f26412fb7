namespace Halvern.Services;

/// <summary>The local player as the platform's player service knows them.</summary>
public sealed record PlayerProfile(string Id, string Name, bool IsAuthenticated)
{
    public static PlayerProfile SignedOut { get; } = new("0", "", IsAuthenticated: false);
}
