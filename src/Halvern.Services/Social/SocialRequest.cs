namespace Halvern.Services;

/// <summary>
/// A message from the player to friends: either to the given recipients, or to those picked from a filtered list.
/// </summary>
public sealed record SocialRequest(
    string? Message, string? Title, string? Data, IReadOnlyList<string>? Recipients, IReadOnlyList<string>? Filters);
