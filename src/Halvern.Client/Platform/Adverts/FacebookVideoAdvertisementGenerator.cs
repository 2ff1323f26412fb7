/*
 * Keeps the settings of one placement and derives its test id by a prefix. IsDefine is false,
 * which makes the base's IsEnable false, and Generate returns an advert that reports failure on
 * Load and Show.
 */
using Halvern.Engine;

namespace Advertisement;

/// <summary>For the social network's video adverts. Its provider is not part of the client, so it is never enabled.</summary>
[LuaExport]
public sealed class FacebookVideoAdvertisementGenerator(string? androidPlacementId, string? iOsPlacementId, SceneObject? hostObject = null)
    : BaseVideoAdvertisementGenerator(androidPlacementId, iOsPlacementId)
{
    private const string TAG = "Advertisement.FacebookVideoAdvertisementGenerator";
    private const string FACEBOOK_TEST_ID_PREFIX = "VID_HD_16_9_15S_APP_INSTALL#";

    /// <summary>
    /// Without a given host object, the constructor finds the shared one in the scene or makes it
    /// there.
    /// </summary>
    internal SceneObject mHostObject { get; } = hostObject.OrNull() ?? AdvertisementUtils.GetHostObject();

    internal string? mUserId { get; private set; }

    internal string? mRewardId { get; private set; }

    public FacebookVideoAdvertisementGenerator EnableServerVerification(string? userId, string? rewardId)
    {
        (mUserId, mRewardId) = (userId, rewardId);
        return this;
    }

    public override IVideoAdvertisement Generate() => new InvalidAdvertisement();

    protected override string GetTestPlacementId(string placementId)
    {
        // The id "123" becomes "VID_HD_16_9_15S_APP_INSTALL#123", while an id that contains the
        // prefix anywhere is returned unchanged.
        if (!placementId.Contains(FACEBOOK_TEST_ID_PREFIX))
        {
            return FACEBOOK_TEST_ID_PREFIX + placementId;
        }

        Log.Info($"{TAG} : the placement id is test id already");
        return placementId;
    }

    protected override bool IsDefine() => false;
}
