namespace Halvern.Services;

/// <summary>Who is asking for help, as the support staff will see it.</summary>
public sealed record SupportUser(string Id)
{
    public string? Name { get; init; }

    public string? ServerId { get; init; }

    /// <summary>Separated by commas.</summary>
    public string? Tags { get; init; }

    public string? CustomData { get; init; }
}
