namespace Advertisement;

/// <summary>The events of a provider that knows its adverts only by their placement.</summary>
public interface ISingletonAdvertisementListener
{
    void OnLoadSuccessfully(string placementId);

    void OnLoadFailed(string placementId, string? message);

    void OnAdvertisementPerformCompleted(string placementId);

    void OnAdvertisementPerformFailed(string placementId, string? message);

    void OnAdvertisementInvalid(string placementId);

    void OnAdvertisementClicked(string placementId);
}
