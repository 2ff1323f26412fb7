/*
 * Holds the ids as compile-time constants, while the two app keys are looked up through Deployment
 * at each read and so are not compiled into their callers.
 */
using Halvern.Services;

namespace Advertisement;

/// <summary>The game's ids at three advert networks, for provider integrations.</summary>
public static class AdvertisementConfig
{
    public const string AndroidGameId = "8120576";
    public const string IosGameId = "8120577";
    public const string AndroidAppId = "0be7f36e84a2c51b9d06e3fa";
    public const string IosAppId = "0be7f590c2d81e4a6b73f0ae";

    public static string AndroidAppKey => Deployment.Text("Adverts:AndroidAppKey");

    public static string IosAppKey => Deployment.Text("Adverts:IosAppKey");
}
