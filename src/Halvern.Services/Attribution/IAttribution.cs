namespace Halvern.Services;

/// <summary>The service that tells which advert brought a player. Its callbacks may come on any thread.</summary>
public interface IAttribution
{
    void Start(AttributionOptions options);

    void AskIsTracking(Action<bool> answer);

    void AskDeviceId(Action<string?> answer);

    void Send(AttributionEvent happening);

    /// <summary>Says what may be shared with one partner, leaving sharing as a whole as it is.</summary>
    void SetPartnerSharing(string partner, IReadOnlyDictionary<string, string> options);
}
