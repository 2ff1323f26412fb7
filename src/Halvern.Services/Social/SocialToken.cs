namespace Halvern.Services;

/// <summary>Proof of a social log-in. <see cref="Text"/> is a secret.</summary>
public sealed class SocialToken(string text, string userId, IReadOnlyList<string> permissions)
{
    public string Text { get; } = text;

    public string UserId { get; } = userId;

    public IReadOnlyList<string> Permissions { get; } = permissions;
}
