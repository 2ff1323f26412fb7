using Halvern.Engine.Rendering;

namespace Halvern.Services;

/// <summary>The social network's answer to any request.</summary>
public sealed class SocialResult
{
    /// <summary>The response as it came, usually JSON.</summary>
    public string? Raw { get; init; }

    public string? Error { get; init; }

    public bool IsCancelled { get; init; }

    /// <summary>Set by a successful log-in.</summary>
    public SocialToken? Token { get; init; }

    /// <summary>Set by a successful picture query.</summary>
    public Texture? Picture { get; init; }
}
