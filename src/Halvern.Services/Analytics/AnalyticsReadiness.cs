namespace Halvern.Services;

/// <summary>Whether the analytics service can run on this device.</summary>
public enum AnalyticsReadiness
{
    Available,
    Unavailable,
}
