/*
 * Picks the running platform's placement id at construction and decides whether the generator may
 * be used at present. IsEnable joins the subclass's IsDefine with a disabled state that lasts
 * either until Enable or until a set time. No timer ends the timed state: the next IsEnable after
 * that time notices it and clears it.
 */
using Halvern.Engine;
using Halvern.Services;

namespace Advertisement;

/// <summary>A generator's placement and its switches. One whose provider is not defined is never enabled.</summary>
[LuaExport]
public abstract class BaseVideoAdvertisementGenerator : IVideoAdvertisementGenerator
{
    private const string TAG = "Advertisement.BaseVideoAdvertisementGenerator";

    private bool mIsTest;
    private bool mIsDisabled;
    private bool mIsDisabledForever;
    private long mEnableTime;

    protected BaseVideoAdvertisementGenerator(string? androidPlacementId, string? iOsPlacementId) =>
        mPlacementId = OfThisPlatform(androidPlacementId, iOsPlacementId, "the placement ids is null or empty");

    protected string mPlacementId { get; private set; }

    public abstract IVideoAdvertisement Generate();

    public IVideoAdvertisementGenerator SetAsTest()
    {
        // The guard makes a second call harmless, since the test id would otherwise be derived
        // from a test id.
        if (!mIsTest)
        {
            mIsTest = true;
            mPlacementId = GetTestPlacementId(mPlacementId);
            Log.Info($"{TAG} : set as test, test placement id : {mPlacementId} , generator : {GetType().Name}");
        }

        return this;
    }

    public bool IsTest() => mIsTest;

    public virtual IVideoAdvertisementGenerator Disable(bool forever = true)
    {
        mIsDisabled = true;
        // A timed disable cannot shorten a lasting one: after Disable() and then Disable(false),
        // only Enable helps. With the default interval of 300,000 ms, a timed disable at 1,000,000
        // ends at 1,300,000.
        mIsDisabledForever |= forever;
        if (!forever)
        {
            mEnableTime = AdvertisementUtils.GetCurrentTimestamp() + AdvertisementAdvancedSettings.Instance.DisableIntervalWhileLoadFailed;
        }

        return this;
    }

    public virtual IVideoAdvertisementGenerator Enable()
    {
        if (IsDefine())
        {
            mIsDisabled = mIsDisabledForever = false;
        }

        return this;
    }

    public virtual bool IsEnable()
    {
        if (!IsDefine() || (mIsDisabled && (mIsDisabledForever || AdvertisementUtils.GetCurrentTimestamp() < mEnableTime)))
        {
            return false;
        }

        mIsDisabled = false;
        return true;
    }

    /// <summary>
    /// Only the id of the running platform is checked, so the other may be null or empty.
    /// </summary>
    protected static string OfThisPlatform(string? android, string? ios, string complaint) =>
        (Device.IsIOS ? ios : android) is { Length: > 0 } id ? id : throw new ArgumentException(complaint);

    protected abstract string GetTestPlacementId(string placementId);

    /// <summary>Whether the provider is part of this build.</summary>
    protected abstract bool IsDefine();
}
