namespace Halvern.Services;

/// <summary>What a player may allow the analytics service to do.</summary>
public enum AnalyticsConsent
{
    AdStorage,
    AnalyticsStorage,
    AdUserData,
    AdPersonalization,
}
