/*
 * Fills the cache one advert at a time. LoadNewAdvertisement starts a pass at the first generator,
 * LoadNextPriorityAdvertisement asks the next enabled one for an advert and loads it, and the pass
 * goes on in the advert's callbacks. OnLoadSuccessfully moves the advert to the loaded list and
 * starts another pass while adverts are lacking; OnLoadFailed goes on to the next generator or, at
 * the end of the list, reports the failure and may plan a retry. mCurrentPriority carries the
 * position between these calls.
 */
using Halvern.Engine;

namespace Advertisement;

// Load passes through the generators, their retries, and the replacement of adverts that are about to expire.
public sealed partial class VideoAdvertisementManager
{
    /// <summary>How many ms before its end an advert is replaced.</summary>
    private const long CHECK_OFFSET = 600_000;

    private const string NotInLoading =
        "loading failed advertisement failed , the advertisement may not add to mInLoadingAdvertisementList";

    /// <summary>
    /// Index of the generator tried last. It is -1 when a pass starts and equals the generator
    /// count when the pass has run off the end of the list.
    /// </summary>
    private int mCurrentPriority;
    private bool mIsRetryEnable;
    private int mFixedRetryInterval;
    private int mRetryCount;
    private int mLeftRetryCount;
    private int mIncreaseInterval;
    private int mIncreaseCount;
    /// <summary>
    /// Growing waits still to come. It falls below 0 once they are used up, and the fixed interval
    /// applies from then on.
    /// </summary>
    private int mIncreaseLeftRetryCount;

    /// <summary>
    /// Adverts still loading count too, so calls made during a load do not ask for more than
    /// needed. Shown ones do not count.
    /// </summary>
    private int UnperformedCount => mInLoadingAdvertisementList.Count + mLoadedAdvertisementList.Count;

    private bool DiscardsArrivals => mIsStopped && mHasAdvertisementInLoadingAfterStopped;

    /// <summary>The first retries wait one, two, three... times the increase interval, the rest the fixed one. Times are in ms.</summary>
    public VideoAdvertisementManager EnableRetry(
        int fixedRetryCount, int fixedRetryInterval, int increaseCount = 0, int increaseInterval = 0)
    {
        (mIsRetryEnable, mRetryCount, mFixedRetryInterval) = (true, fixedRetryCount + increaseCount, fixedRetryInterval);
        (mIncreaseCount, mIncreaseInterval) = (increaseCount, increaseInterval);
        RefillRetries();
        return this;
    }

    /// <summary>
    /// An advert with 599,999 ms left expires soon, one with 600,000 ms left does not yet, and one
    /// without an end never does.
    /// </summary>
    private static bool ExpiresSoon(IVideoAdvertisement advert) =>
        advert.GetInvalidTime() is not BaseVideoAdvertisement.VALID_TIME_INFINITE and var end
        && end - CHECK_OFFSET < AdvertisementUtils.GetCurrentTimestamp();

    private int GetTargetAdvertisementCount() => mCacheCount + 1;

    private void RefillRetries() => (mLeftRetryCount, mIncreaseLeftRetryCount) = (mRetryCount, mIncreaseCount);

    private void LoadNewAdvertisement(bool force)
    {
        if (force || UnperformedCount < GetTargetAdvertisementCount())
        {
            mCurrentPriority = -1;
            LoadNextPriorityAdvertisement();
        }
        else if (mLoadedAdvertisementList.Count == 0)
        {
            Info("advertisements are in loading , unnecessary to load a new one");
        }
        else
        {
            Info("advertisements are enough , unnecessary to load a new one");
            // A full cache is answered like a fresh success, so a script that calls Load hears
            // back although nothing was loaded.
            NotifyLoadAdvertisementSuccessfully();
        }
    }

    private bool LoadNewAdvertisementIfNecessary()
    {
        bool necessary = UnperformedCount < GetTargetAdvertisementCount();
        if (necessary)
        {
            LoadNewAdvertisement(force: false);
        }

        return necessary;
    }

    private void LoadNextPriorityAdvertisement()
    {
        while (++mCurrentPriority < mPriorityGeneratorList.Count)
        {
            var generator = mPriorityGeneratorList[mCurrentPriority];
            if (!generator.IsEnable())
            {
                Info("generator is disabled , skip it , generator : " + generator.GetType().FullName);
                continue;
            }

            var advert = generator.Generate();
            advert.SetIntTag(mCurrentPriority);
            InitializeListener(advert);
            // Listeners and list entry come before Load, since an advert that answers during the
            // call has to be found in the list.
            mInLoadingAdvertisementList.Add(advert);
            advert.Load();
            Info($"current priority : {mCurrentPriority} , advertisement provider : {advert.GetType().Name}");
            return;
        }

        // Here the index equals the number of generators. An empty list, or one with the rest
        // disabled, ends the pass like a failed last generator, retry included.
        const string NoGenerator = "can not load next priority advertisement , because has no available generator";
        Error(NoGenerator);
        OnLoadAdvertisementFailed(NoGenerator);
    }

    private void OnLoadSuccessfully(IVideoAdvertisement advert)
    {
        if (advert.IsDestroyed())
        {
            Warn("advertisement is mark as destroyed , skip it in load successfully callback");
            return;
        }

        if (DiscardsArrivals)
        {
            Warn("state is stopped , discard the new advertisement");
            advert.ForceDestroy();
            return;
        }

        AddLoaded(advert);
        // A forced load can exceed the target. With a cache count of 1 the target is 2; a third
        // advert makes one that expires soon give way.
        if (UnperformedCount > GetTargetAdvertisementCount())
        {
            RemoveOneWillInvalidAdvertisement();
        }

        if (!LoadNewAdvertisementIfNecessary())
        {
            Info("load finished");
        }

        NotifyLoadAdvertisementSuccessfully();
    }

    private void AddLoaded(IVideoAdvertisement advert)
    {
        if (!mInLoadingAdvertisementList.Remove(advert))
        {
            Log.Error($"{TAG} ; remove {NotInLoading}");
        }

        // Loading a shared instance again would bring nothing new, so it stands for the whole cache.
        do
        {
            // With a cache count of 2 and nothing else loaded or loading, a shared instance is
            // entered three times, an ordinary advert once.
            mLoadedAdvertisementList.Add(advert);
        }
        while (advert.IsSingleton() && UnperformedCount < GetTargetAdvertisementCount());

        if (advert.GetInvalidTime() != BaseVideoAdvertisement.VALID_TIME_INFINITE)
        {
            ReplaceInvalidAdvertisementLater(advert);
        }
    }

    private void NotifyLoadAdvertisementSuccessfully()
    {
        RefillRetries();
        mOnLoadAdvertisementSuccessfullyListener?.Invoke(mLoadedAdvertisementList.Count, mCurrentPriority);
    }

    private void OnLoadFailed(IVideoAdvertisement advert, string message)
    {
        Error($"advertisement load failed , error message : {message} , advertisement provider : {advert.GetType().Name}");
        if (advert.IsDestroyed())
        {
            Warn("advertisement is mark as destroyed , skip it in load failed callback");
            return;
        }

        advert.ForceDestroy();
        if (DiscardsArrivals)
        {
            Warn("state is stopped , discard the failed advertisement and do not load a new advertisement again");
            return;
        }

        if (!mInLoadingAdvertisementList.Remove(advert))
        {
            Log.Error($"{TAG} ; remote {NotInLoading}");
        }

        RestCurrentGenerator();
        // With three generators a failure at 2 ends the pass, while one at 0 or 1 moves on.
        if (mCurrentPriority >= mPriorityGeneratorList.Count - 1)
        {
            OnLoadAdvertisementFailed(message);
        }
        else
        {
            // Told before the next step, which raises mCurrentPriority. If the remaining
            // generators are disabled, the listener hears a second call with the pass over.
            mOnLoadAdvertisementFailedListener?.Invoke(mLeftRetryCount, false, mCurrentPriority, message);
            LoadNextPriorityAdvertisement();
        }
    }

    private void RestCurrentGenerator()
    {
        if (mPriorityGeneratorList.ElementAtOrDefault(mCurrentPriority) is not { } generator)
        {
            Error("current generator is a null value , priority : " + mCurrentPriority);
        }
        else if (AdvertisementAdvancedSettings.Instance.IsDisableGeneratorIfLoadFailed)
        {
            generator.Disable(forever: false);
        }
    }

    /// <summary>The end of a pass in which no generator delivered.</summary>
    private void OnLoadAdvertisementFailed(string message)
    {
        RemoveOneWillInvalidAdvertisement();
        mOnLoadAdvertisementFailedListener?.Invoke(mLeftRetryCount, true, mCurrentPriority, message);
        if (mIsRetryEnable && mLeftRetryCount >= 1)
        {
            RetryLoadAdvertisementLater();
        }
    }

    private void RetryLoadAdvertisementLater()
    {
        if (GetHelpBehavior() is not { } help)
        {
            Error("the help behavior is a null value , retry failed");
            return;
        }

        // With 2 growing waits of 1000 ms and a fixed interval of 5000 ms, the counter falls to 1,
        // 0 and -1, giving waits of 1000, 2000 and 5000 ms.
        help.RetryAfter(--mIncreaseLeftRetryCount < 0
            ? mFixedRetryInterval
            : mIncreaseInterval * (mIncreaseCount - mIncreaseLeftRetryCount));
    }

    private void RetryLoadAdvertisement()
    {
        if (mLeftRetryCount > 0)
        {
            // The retry is counted when it runs, not when it is planned. Load must not reset here,
            // or the count would be refilled and the retries would not end.
            mLeftRetryCount--;
            Load(reset: false);
        }
        else
        {
            string message = $"try to get advertisement failed for {mRetryCount} times , do not retry again";
            mOnLoadAdvertisementFailedListener?.Invoke(mLeftRetryCount, true, mCurrentPriority, message);
        }
    }

    private void RemoveOneWillInvalidAdvertisement()
    {
        var loaded = mLoadedAdvertisementList;
        // Walks backwards, as entries go on the way. A removal can take several entries of a
        // shared instance: with three of them and index 2, none is left and the next index is -1.
        for (int index = loaded.Count - 1; index >= 0; index = Math.Min(index, loaded.Count) - 1)
        {
            if (!loaded[index].IsLoaded())
            {
                Warn("advertisement is invalid , remove it from loaded list , index : " + index);
                RemoveLoadedAdvertisement(loaded[index]);
            }
        }

        // Only the first match goes, so one arrival does not empty the cache.
        if (loaded.Find(ExpiresSoon) is { } expiring)
        {
            RemoveLoadedAdvertisement(expiring);
            expiring.ForceDestroy();
        }
    }

    private void ReplaceInvalidAdvertisementLater(IVideoAdvertisement advert)
    {
        if (GetHelpBehavior() is { } help)
        {
            help.CheckAdvertisementIsValid(advert);
        }
        else
        {
            Log.Error($"{TAG} help behavior is a null value , ReplaceInvalidAdvertisementLater failed");
        }
    }
}
