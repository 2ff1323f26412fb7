using Halvern.Services;

namespace Advertisement;

/// <summary>
/// Turns the mediation's interstitial events, which name only the unit and may come on any thread, into the adapter's events on
/// the main thread. An advert that is closed counts as shown to its end.
/// </summary>
public sealed class MediationAdvertisementAdapter : SingletonAdvertisementAdapter
{
    public MediationAdvertisementAdapter()
    {
        // Its events may come on another thread, where the helper must not be made.
        AdvertisementUtils.GetHelper();
        IAdvertMediation mediation = Outside.Mediation;
        mediation.InterstitialLoaded += unit => Post(() => OnLoadSuccessfully(unit));
        mediation.InterstitialLoadFailed += (unit, code) => Post(() => OnLoadFailed(unit, Failure(code)));
        mediation.InterstitialShowFailed += (unit, code) => Post(() => OnAdvertisementPerformFailed(unit, Failure(code)));
        mediation.InterstitialDismissed += unit => Post(() => OnAdvertisementPerformCompleted(unit));
    }

    protected override void Load(string placementId) => Outside.Mediation.LoadInterstitial(placementId);

    protected override void Show(string placementId) => Outside.Mediation.PresentInterstitial(placementId);

    protected override bool IsLoaded(string placementId) => Outside.Mediation.HasInterstitial(placementId);

    private static string Failure(int code) => $"mediation error {code}";

    private static void Post(Action action) => AdvertisementUtils.GetHelper().Post(action);
}
