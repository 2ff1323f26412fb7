/*
 * Moves adverts through three lists: in loading, loaded and performed. Load starts filling the
 * cache, InitializeListener ties an advert's callbacks to the manager, and Show takes the first
 * loaded advert, marks it as performed and starts it. The end of a show frees the manager for the
 * next one and loads again; the advert leaves the performed list then, or at the server's verdict
 * if one is awaited. Stop empties the lists and sets the flags that later arrivals are checked
 * against, and Load clears them.
 */
using Halvern.Engine;

namespace Advertisement;

/// <summary>
/// Keeps a few rewarded videos loaded, from the first of its generators that delivers, and shows the oldest on request. The
/// scripts make it and hear of every outcome half a second later. Main thread only.
/// </summary>
[LuaExport]
public sealed partial class VideoAdvertisementManager
{
    private const string TAG = "Advertisement.VideoAdvertisementManager";

    /// <summary>A slot in which the scripts keep their manager.</summary>
    public static VideoAdvertisementManager? Instance;

    private readonly int mCacheCount;
    private readonly SceneObject mHostObject;
    private readonly List<IVideoAdvertisementGenerator> mPriorityGeneratorList;
    private readonly List<IVideoAdvertisement> mInLoadingAdvertisementList = [];
    private readonly List<IVideoAdvertisement> mLoadedAdvertisementList = [];
    private readonly List<IVideoAdvertisement> mPerformedAdvertisementList = [];
    private bool mIsShowing;
    private bool mIsStopped;
    private bool mHasAdvertisementInLoadingAfterStopped;

    /// <summary>
    /// A generator's place in the list is its priority, 0 first. The manager aims at one more advert than the cache count.
    /// </summary>
    public VideoAdvertisementManager(IVideoAdvertisementGenerator[] generators, SceneObject? hostObject = null, int cacheCount = 0)
    {
        mPriorityGeneratorList = [.. generators];
        mHostObject = hostObject.OrNull() ?? AdvertisementUtils.GetHostObject();
        mCacheCount = cacheCount;
    }

    public VideoAdvertisementManager(List<IVideoAdvertisementGenerator> generators, SceneObject? hostObject = null, int cacheCount = 0)
        : this(generators.ToArray(), hostObject, cacheCount)
    {
    }

    public VideoAdvertisementManager(IVideoAdvertisementGenerator generator, SceneObject? hostObject = null, int cacheCount = 0)
        : this(new[] { generator }, hostObject, cacheCount)
    {
    }

    // The scripts end a manager by dropping it, and its component holds it only weakly.
    ~VideoAdvertisementManager() => MainThread.Post(() =>
    {
        // A finalizer runs on the runtime's own thread, while the component and the adverts belong
        // to the main thread, so the clean-up is posted there. The lambda holds the manager, which
        // keeps its fields usable until it has run.
        mHelpBehaviorReference.OrNull()?.DestroyNow();
        ClearAdvertisementList();
    });

    /// <summary>Fills the cache, also after <see cref="Stop"/>.</summary>
    public void Load(bool reset = true)
    {
        if (reset)
        {
            RefillRetries();
        }

        // Cleared before loading: while mIsStopped is set GetHelpBehavior returns null, and
        // listener calls, retries and expiry checks would be dropped.
        mIsStopped = mHasAdvertisementInLoadingAfterStopped = false;
        LoadNewAdvertisement(force: false);
    }

    /// <summary>
    /// Not a mere query. If the first advert has gone bad, it is removed, a load is started if one
    /// is needed, and the answer is false; the next call looks at the advert that follows.
    /// </summary>
    public bool IsLoaded()
    {
        if (mLoadedAdvertisementList is not [var first, ..])
        {
            return false;
        }

        if (first.IsLoaded())
        {
            return true;
        }

        Error("has an advertisement is not loaded in loaded advertisement list , advertisement name : " + first.GetName());
        RemoveLoadedAdvertisement(first);
        if (LoadNewAdvertisementIfNecessary())
        {
            Info("try to load a new one");
        }
        else
        {
            Warn("after remove a invalid advertisement , it still don't need load a new advertisement");
        }

        return false;
    }

    /// <summary>-1 when nothing is loaded.</summary>
    public int GetCurrentLoadedAdvertisementPriority() => IsLoaded() ? mLoadedAdvertisementList[0].GetIntTag() : -1;

    public bool IsStopped() => mIsStopped;

    public bool IsShowing() => mIsShowing;

    public bool Show()
    {
        if (mIsShowing)
        {
            Warn("has an advertisement is in showing");
            return false;
        }

        if (mLoadedAdvertisementList is not [var first, ..])
        {
            Error("show failed caused by the count of loaded advertisement is zero");
            return false;
        }

        // Removed before the show, so the load at its end sees the free place. For a shared
        // instance this takes out its entries together.
        RemoveLoadedAdvertisement(first);
        mPerformedAdvertisementList.Add(first);
        if (!first.IsLoaded())
        {
            Error("the advertisement is unloaded or invalid, but has been add to the loaded list");
            LoadNewAdvertisement(force: false);
            return false;
        }

        // Set before Show, so that an advert that fails within the call can clear it again through
        // OnShowEnded; the other way round it would stay set.
        mIsShowing = true;
        first.Show();
        return true;
    }

    /// <summary>Drops the cache, the retries and the listener calls that are on their way. A running show goes on.</summary>
    public void Stop()
    {
        mIsStopped = true;
        // Read before the lists are emptied. The |= keeps the flag over a second Stop, which finds
        // the loading list already empty.
        mHasAdvertisementInLoadingAfterStopped |= mInLoadingAdvertisementList.Count > 0;
        ClearAdvertisementList();
        mHelpBehaviorReference.OrNull()?.CancelCalls();
    }

    public void DisableGeneratorByPriority(int priority)
    {
        if (!IsPriorityLegal(priority))
        {
            return;
        }

        mPriorityGeneratorList[priority].Disable();
        foreach (var list in new[] { mLoadedAdvertisementList, mInLoadingAdvertisementList })
        {
            // The adverts leave the list before they are destroyed, so a callback raised by
            // ForceDestroy no longer finds them there. As this bypasses RemoveLoadedAdvertisement,
            // the listener for an empty cache is not called.
            var unwanted = list.FindAll(advert => advert.GetIntTag() == priority);
            list.RemoveAll(unwanted.Contains);
            unwanted.Reverse();
            unwanted.ForEach(advert => advert.ForceDestroy());
        }

        LoadNewAdvertisementIfNecessary();
    }

    /// <summary>
    /// Starts no load itself; the generator is asked again when a later pass reaches it.
    /// </summary>
    public void EnableGeneratorByPriority(int priority)
    {
        if (IsPriorityLegal(priority))
        {
            mPriorityGeneratorList[priority].Enable();
        }
    }

    public bool IsGeneratorEnable(int priority) => IsPriorityLegal(priority) && mPriorityGeneratorList[priority].IsEnable();

    private static void Info(string text) => Log.Info($"{TAG} : {text}");

    private static void Warn(string text) => Log.Warning($"{TAG} : {text}");

    private static void Error(string text) => Log.Error($"{TAG} : {text}");

    /// <summary>
    /// Decides which event takes an advert off the performed list: the server's verdict if both
    /// hold, otherwise the end of the show.
    /// </summary>
    private static bool AwaitsServer(IVideoAdvertisement advert) => advert.HaveServerCallback() && advert.IsServerVerificationEnable();

    private bool IsPriorityLegal(int priority)
    {
        bool legal = priority >= 0 && priority < mPriorityGeneratorList.Count;
        if (!legal)
        {
            Error($"priority is illegal , priority : {priority} , generator size : {mPriorityGeneratorList.Count}");
        }

        return legal;
    }

    private void ClearAdvertisementList()
    {
        // Works on a copy, since destroying an advert may call back and change the lists.
        // Performed adverts are forgotten but not destroyed, as one of them may be on screen.
        List<IVideoAdvertisement> cached = [.. mLoadedAdvertisementList, .. mInLoadingAdvertisementList];
        cached.ForEach(advert => advert.ForceDestroy());
        mLoadedAdvertisementList.Clear();
        mInLoadingAdvertisementList.Clear();
        mPerformedAdvertisementList.Clear();
    }

    private void RemoveLoadedAdvertisement(IVideoAdvertisement advert)
    {
        // RemoveAll, because a shared instance may stand in the list several times. The listener
        // is also told if the list was empty before the call.
        mLoadedAdvertisementList.RemoveAll(other => other == advert);
        if (mLoadedAdvertisementList.Count == 0)
        {
            mOnNoAdvertisementAvailableListener?.Invoke();
        }
    }

    private void InitializeListener(IVideoAdvertisement advert)
    {
        advert.SetOnLoadSuccessfullyListener(OnLoadSuccessfully);
        advert.SetOnLoadFailedListener(OnLoadFailed);
        // The listener field is read when the show ends, so a listener set after the advert was
        // loaded is still heard.
        advert.SetOnAdvertisementPerformCompletedListener(shown => OnShowEnded(shown, mOnAdvertisementPerformCompleteListener));
        advert.SetOnAdvertisementPerformFailedListener((shown, _) => OnShowEnded(shown, mOnAdvertisementPerformFailedListener));
        advert.SetOnServerVerifySuccessfullyListener(shown => OnServerVerdict(shown, "OnServerVerifySuccessfully", "successfully"));
        advert.SetOnServerVerifyFailedListener((shown, _) => OnServerVerdict(shown, "OnServerVerifyFailed", "failed"));
        advert.SetOnAdvertisementClickListener(OnAdvertisementClick);
        advert.SetOnAdvertisementInvalidListener(OnAdvertisementInvalid);
    }

    private void OnShowEnded(IVideoAdvertisement advert, Action<int>? listener)
    {
        mIsShowing = false;
        if (!AwaitsServer(advert) && !mPerformedAdvertisementList.Remove(advert))
        {
            Warn("remove performed advertisement failed , the advertisement may not add to mPerformedAdvertisementList");
        }

        LoadNewAdvertisement(force: false);
        listener?.Invoke(advert.GetIntTag());
    }

    private void OnServerVerdict(IVideoAdvertisement advert, string line, string verdict)
    {
        Info(line);
        if (AwaitsServer(advert) && !mPerformedAdvertisementList.Remove(advert))
        {
            Warn($"remove verify {verdict} advertisement failed");
        }
    }

    private void OnAdvertisementClick(IVideoAdvertisement advert)
    {
        Info(nameof(OnAdvertisementClick));
        mOnAdvertisementClickListener?.Invoke(advert.GetIntTag());
    }

    private void OnAdvertisementInvalid(IVideoAdvertisement advert)
    {
        RemoveLoadedAdvertisement(advert);
        // With a cache count of 0 and a replacement already loading, the count falls from 2 to 1,
        // which meets the target, so nothing is started.
        if (!LoadNewAdvertisementIfNecessary())
        {
            Warn("after remove invalid advertisement , there are still do not need load new advertisement");
        }
    }
}
