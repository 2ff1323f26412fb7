namespace Halvern.Services;

/// <summary>How the attribution service is started.</summary>
public sealed class AttributionOptions
{
    public required string AppToken { get; init; }

    /// <summary>Whether the events are kept apart from those of real players.</summary>
    public bool IsSandbox { get; init; }

    public bool IsVerbose { get; init; }

    public bool MaySilenceLog { get; init; }

    public bool SendsInBackground { get; init; }

    public bool OpensDeferredLinks { get; init; }

    public string? SocialAppId { get; init; }
}
