namespace Advertisement;

/// <summary>The process-wide tuning of the advert layer. Intervals are in ms.</summary>
public sealed class AdvertisementAdvancedSettings
{
    private AdvertisementAdvancedSettings()
    {
    }

    public static AdvertisementAdvancedSettings Instance { get; } = new();

    /// <summary>For provider integrations; the layer itself sets no time-out.</summary>
    public long LoadTimeoutInterval { get; set; } = 30_000;

    public bool IsDisableGeneratorIfLoadFailed { get; set; }

    public long DisableIntervalWhileLoadFailed { get; set; } = 300_000;
}
