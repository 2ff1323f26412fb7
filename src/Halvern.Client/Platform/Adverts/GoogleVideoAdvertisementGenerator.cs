/*
 * Keeps the application id and the optional verification and test-device values beside the base's
 * placement id. IsDefine is false, which makes the base's IsEnable false, and Generate returns an
 * advert that reports failure on Load and Show.
 */
using Halvern.Engine;

namespace Advertisement;

/// <summary>For the search company's video adverts. Its provider is not part of the client, so it is never enabled.</summary>
[LuaExport]
public sealed class GoogleVideoAdvertisementGenerator(
    string? androidApplicationId, string? iosApplicationId, string? androidPlacementId, string? iOsPlacementId)
    : BaseVideoAdvertisementGenerator(androidPlacementId, iOsPlacementId)
{
    /// <summary>
    /// Must not be empty: the shorter constructor passes it for both platforms, and OfThisPlatform
    /// throws on an empty id.
    /// </summary>
    private const string NoApplicationId = "invalid application id";

    public GoogleVideoAdvertisementGenerator(string? androidPlacementIds, string? iOSPlacementIds)
        : this(NoApplicationId, NoApplicationId, androidPlacementIds, iOSPlacementIds)
    {
    }

    /// <summary>
    /// An initializer runs before the base constructor, so if both kinds of id are missing, the
    /// exception speaks of the application id.
    /// </summary>
    internal string mApplicationId { get; } =
        OfThisPlatform(androidApplicationId, iosApplicationId, "application id could not be a null or empty value");

    internal string? mUserId { get; private set; }

    internal string? mCustomData { get; private set; }

    internal string? mTestDeviceId { get; private set; }

    public GoogleVideoAdvertisementGenerator SetTestDeviceId(string? deviceId)
    {
        mTestDeviceId = deviceId;
        return this;
    }

    public GoogleVideoAdvertisementGenerator EnableServerVerification(string? userId, string? customData)
    {
        (mUserId, mCustomData) = (userId, customData);
        return this;
    }

    public override IVideoAdvertisement Generate() => new InvalidAdvertisement();

    protected override string GetTestPlacementId(string placementId) => "invalid placement id";

    protected override bool IsDefine() => false;
}
