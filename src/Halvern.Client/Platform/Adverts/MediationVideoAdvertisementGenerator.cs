using Halvern.Engine;

namespace Advertisement;

/// <summary>
/// For the interstitial adverts of the advert mediation, which keeps one advert for each unit. It is defined wherever the
/// mediation is, so the manager uses it before the kinds that have no provider.
/// </summary>
[LuaExport]
public sealed class MediationVideoAdvertisementGenerator(string? androidPlacementId, string? iOsPlacementId)
    : BaseVideoAdvertisementGenerator(androidPlacementId, iOsPlacementId)
{
    private const string TestUnitSuffix = "-test";

    public override IVideoAdvertisement Generate() => new MediationVideoAdvertisement(mPlacementId);

    protected override string GetTestPlacementId(string placementId) =>
        placementId.EndsWith(TestUnitSuffix, StringComparison.Ordinal) ? placementId : placementId + TestUnitSuffix;

    protected override bool IsDefine() => true;
}
