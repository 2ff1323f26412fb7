namespace Advertisement;

/// <summary>An interstitial advert of the mediation; every advert of one unit shares the mediation's one instance.</summary>
public sealed class MediationVideoAdvertisement(string placementId) : SingletonAdvertisement(placementId)
{
    public override string GetName() => "Mediation Advertisement";

    protected override SingletonAdvertisementAdapter GetAdapter() => new MediationAdvertisementAdapter();
}
