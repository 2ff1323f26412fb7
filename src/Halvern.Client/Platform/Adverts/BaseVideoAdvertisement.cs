/*
 * Keeps one listener for each event of an advert and delivers the events that its subclass
 * reports. A subclass does the loading and showing and calls the protected Raise methods. These
 * pass the listener to AdvertisementUtils.CheckAndInvokeCallback, which ignores a missing
 * listener, skips a destroyed advert, calls at once on the main thread and posts from any other.
 * ForceDestroy sets a mark that nothing here takes back.
 */
using Halvern.Engine;

namespace Advertisement;

/// <summary>The tag, the listeners and the destroyed mark that every kind of advert needs.</summary>
public abstract class BaseVideoAdvertisement : IVideoAdvertisement
{
    /// <summary>
    /// A mark and not a time: test for it before comparing GetInvalidTime with a clock, since -1
    /// taken as Unix time would have passed long ago.
    /// </summary>
    public const long VALID_TIME_INFINITE = -1;

    private const string TAG = "Advertisement.BaseVideoAdvertisement";

    private int mIntTag;
    private bool mIsDestroyed;
    /// <summary>
    /// Each listener field is a single slot: a new listener replaces the old one, and null clears
    /// it. The slot is read when the event is raised, so a posted callback still goes to the
    /// listener that was set at that moment.
    /// </summary>
    private Action<IVideoAdvertisement>? mOnLoadSuccessfullyListener;
    private Action<IVideoAdvertisement, string>? mOnLoadFailedListener;
    private Action<IVideoAdvertisement>? mOnAdvertisementPerformCompletedListener;
    private Action<IVideoAdvertisement, string>? mOnAdvertisementPerformFailedListener;
    private Action<IVideoAdvertisement>? mOnAdvertisementClickListener;
    private Action<IVideoAdvertisement>? mOnServerVerifySuccessfullyListener;
    private Action<IVideoAdvertisement, string>? mOnServerVerifyFailedListener;
    private Action<IVideoAdvertisement>? mOnAdvertisementInvalidListener;

    public abstract void Load();

    public abstract void Show();

    public abstract bool IsLoaded();

    public abstract bool IsPerformed();

    public abstract bool IsSingleton();

    public abstract string GetName();

    public abstract long GetInvalidTime();

    public bool IsDestroyed() => mIsDestroyed;

    public virtual void SetIntTag(int tag) => mIntTag = tag;

    public virtual int GetIntTag() => mIntTag;

    public virtual bool HaveServerCallback() => false;

    public virtual bool IsServerVerificationEnable() => false;

    public virtual void SetOnLoadSuccessfullyListener(Action<IVideoAdvertisement>? listener) =>
        mOnLoadSuccessfullyListener = listener;

    public virtual void SetOnLoadFailedListener(Action<IVideoAdvertisement, string>? listener) =>
        mOnLoadFailedListener = listener;

    public virtual void SetOnAdvertisementPerformCompletedListener(Action<IVideoAdvertisement>? listener) =>
        mOnAdvertisementPerformCompletedListener = listener;

    public virtual void SetOnAdvertisementPerformFailedListener(Action<IVideoAdvertisement, string>? listener) =>
        mOnAdvertisementPerformFailedListener = listener;

    public virtual void SetOnAdvertisementClickListener(Action<IVideoAdvertisement>? listener) =>
        mOnAdvertisementClickListener = listener;

    public virtual void SetOnServerVerifySuccessfullyListener(Action<IVideoAdvertisement>? listener) =>
        mOnServerVerifySuccessfullyListener = listener;

    public virtual void SetOnServerVerifyFailedListener(Action<IVideoAdvertisement, string>? listener) =>
        mOnServerVerifyFailedListener = listener;

    public virtual void SetOnAdvertisementInvalidListener(Action<IVideoAdvertisement>? listener) =>
        mOnAdvertisementInvalidListener = listener;

    public virtual void ForceDestroy()
    {
        // The mark comes before the subclass's clean-up, so that an event raised during the
        // clean-up is already dropped.
        mIsDestroyed = true;
        OnForceDestroy();
    }

    protected abstract void OnForceDestroy();

    /// <summary>
    /// A Raise method may run on a provider's thread only if the main thread has called
    /// AdvertisementUtils.GetHelper before, because a set listener makes the check ask the helper
    /// which thread this is.
    /// </summary>
    protected void RaiseLoadSuccessfully() =>
        AdvertisementUtils.CheckAndInvokeCallback(mOnLoadSuccessfullyListener, this);

    protected void RaiseLoadFailed(string? message) =>
        RaiseFailure(mOnLoadFailedListener, message, "load");

    protected void RaiseAdvertisementPerformCompleted() =>
        AdvertisementUtils.CheckAndInvokeCallback(mOnAdvertisementPerformCompletedListener, this);

    protected void RaiseAdvertisementPerformFailed(string? message) =>
        RaiseFailure(mOnAdvertisementPerformFailedListener, message, "perform");

    protected void RaiseAdvertisementClick() =>
        AdvertisementUtils.CheckAndInvokeCallback(mOnAdvertisementClickListener, this);

    protected void RaiseServerVerifySuccessfully() =>
        AdvertisementUtils.CheckAndInvokeCallback(mOnServerVerifySuccessfullyListener, this);

    protected void RaiseServerVerifyFailed(string? message) =>
        RaiseFailure(mOnServerVerifyFailedListener, message, "verify");

    protected void RaiseAdvertisementInvalid() =>
        AdvertisementUtils.CheckAndInvokeCallback(mOnAdvertisementInvalidListener, this);

    private void RaiseFailure(Action<IVideoAdvertisement, string>? listener, string? message, string step)
    {
        // The warning does not depend on a listener being set. For example,
        // RaiseServerVerifyFailed(null) logs the step "verify", and a listener, if there is one,
        // gets "" and so need not handle null.
        if (message is null)
        {
            Log.Warning($"{TAG} , get a null error message in {step} failed listener");
        }

        AdvertisementUtils.CheckAndInvokeCallback(listener, this, message ?? "");
    }
}
