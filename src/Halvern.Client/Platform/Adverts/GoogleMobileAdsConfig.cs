namespace GoogleMobileAds.Generation;

/// <summary>The game's application ids at the search company's advert network, for a provider integration.</summary>
public static class GoogleMobileAdsConfig
{
    public const string AndroidAppId = "ca-app-pub-3052817460293715~1037265948";
    public const string IosAppId = "ca-app-pub-3052817460293715~6481920357";
}
