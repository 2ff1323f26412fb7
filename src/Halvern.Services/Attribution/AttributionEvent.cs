namespace Halvern.Services;

/// <summary>Something that the player did, named by a secret event token.</summary>
public sealed class AttributionEvent(string token)
{
    public string Token { get; } = token;

    /// <summary>What the service passes on to the game's own servers, in order.</summary>
    public List<KeyValuePair<string, string?>> Parameters { get; } = [];

    public (double Amount, string Currency)? Revenue { get; init; }

    public string? TransactionId { get; init; }

    public void Add(string name, string? value) => Parameters.Add(new(name, value));
}
