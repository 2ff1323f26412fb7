/*
 * Tracks, by placement id, the adverts that wait for a load, those that are loaded and the one
 * being shown. Load enters an advert in the loading book; the provider's success moves each
 * waiting advert to the loaded book, and a failure drops them. Show takes the advert out of the
 * loaded book and notes it as performing until the provider reports completion or failure, and a
 * short delay later the loads held back meanwhile are started. These collections and the flag have
 * no lock, so calls must come on the same thread as the events.
 */
using Halvern.Engine;
using Book = System.Collections.Generic.Dictionary<
    string, System.Collections.Generic.List<System.WeakReference<Advertisement.SingletonAdvertisement>>>;

namespace Advertisement;

/// <summary>
/// Fans a provider's per-placement events out to the adverts that wait for them, which it holds weakly, and keeps loads back
/// while a show runs. The provider's events must reach it on the main thread.
/// </summary>
public abstract class SingletonAdvertisementAdapter : ISingletonAdvertisementListener
{
    private const string TAG = "Advertisement.SingletonAdvertisementAdapter";
    private const int MsAfterShow = 100;

    private readonly Dictionary<string, WeakReference<SingletonAdvertisement>> mPerformingDictionary = [];
    private readonly Book mLoadingDictionary = [];
    private readonly Book mLoadedDictionary = [];
    /// <summary>
    /// Holds its adverts strongly, unlike the books, so an advert whose load was put off stays
    /// alive until its turn.
    /// </summary>
    private readonly Queue<SingletonAdvertisement> mShouldLoadAfterShowAdvertisementQueue = new();
    private AdapterHelper? mHelperReference;
    /// <summary>
    /// One flag for all placements: a show of one unit also holds back the loads of another.
    /// </summary>
    private bool mIsInShowing;

    public void Load(SingletonAdvertisement advert)
    {
        if (mIsInShowing)
        {
            mShouldLoadAfterShowAdvertisementQueue.Enqueue(advert);
            return;
        }

        // Entered before the provider is asked, so that a result reported during the call finds
        // the advert. If the placement is loaded already, success goes to every advert waiting for
        // it, not just to this one.
        Enter(mLoadingDictionary, advert);
        if (IsLoaded(advert))
        {
            OnLoadSuccessfully(advert.PlacementId);
        }
        else
        {
            Load(advert.PlacementId);
        }
    }

    public void Show(SingletonAdvertisement advert)
    {
        const string Overtaken = "it is previous advertisement , and it not be removed before showing next advertisement , force remove it";
        RemoveAdvertisementFromDictionary(mLoadedDictionary, advert);
        // A live earlier show of this placement is ended as failed before the new advert is noted;
        // afterwards, the failure would reach the new advert instead.
        if (mPerformingDictionary.TryGetValue(advert.PlacementId, out var previous) && previous.TryGetTarget(out _))
        {
            Log.Error($"{TAG} : {Overtaken}");
            OnAdvertisementPerformFailed(advert.PlacementId, Overtaken);
        }

        // The entry and the flag are set before the provider is called, because a failure reported
        // during the call must find the advert and clear the flag. Set afterwards, the flag would
        // go on holding loads back.
        mPerformingDictionary[advert.PlacementId] = new(advert);
        mIsInShowing = true;
        Show(advert.PlacementId);
    }

    public bool IsLoaded(SingletonAdvertisement advert) => IsLoaded(advert.PlacementId);

    /// <summary>
    /// Leaves the performing entry alone, so the end of a running show still finds and clears it;
    /// the destroyed mark keeps the advert's listeners silent.
    /// </summary>
    public void Remove(SingletonAdvertisement advert)
    {
        RemoveAdvertisementFromDictionary(mLoadingDictionary, advert);
        RemoveAdvertisementFromDictionary(mLoadedDictionary, advert);
    }

    public virtual void OnLoadSuccessfully(string placementId) => TakeLoading(placementId, advert =>
    {
        // Entered before the advert is told, since its listener may call Show at once, and Show
        // must find the entry to remove it.
        Enter(mLoadedDictionary, advert);
        advert.OnLoadSuccessfully(placementId);
    });

    public virtual void OnLoadFailed(string placementId, string? message) =>
        TakeLoading(placementId, advert => advert.OnLoadFailed(placementId, message));

    public virtual void OnAdvertisementPerformCompleted(string placementId) =>
        EndShow(placementId, advert => advert.OnAdvertisementPerformCompleted(placementId));

    public virtual void OnAdvertisementPerformFailed(string placementId, string? message) =>
        EndShow(placementId, advert => advert.OnAdvertisementPerformFailed(placementId, message));

    public virtual void OnAdvertisementInvalid(string placementId)
    {
        // An emptied list still counts as found, so the error is logged only for a placement that
        // never had a loaded advert.
        if (!TakeEach(mLoadedDictionary, placementId, advert => advert.OnAdvertisementInvalid(placementId)))
        {
            Log.Error($"{TAG} : the placementId which value is ({placementId}) is not exit in map");
        }
    }

    public virtual void OnAdvertisementClicked(string placementId) => Showing(placementId)?.OnAdvertisementClicked(placementId);

    protected abstract void Load(string placementId);

    protected abstract void Show(string placementId);

    protected abstract bool IsLoaded(string placementId);

    private static void Enter(Book book, SingletonAdvertisement advert)
    {
        // Lists are kept when they run empty. An advert that is entered twice is visited twice.
        book.TryAdd(advert.PlacementId, []);
        book[advert.PlacementId].Add(new(advert));
    }

    /// <summary>Empties a placement's list from its end. What a listener does to the list meanwhile is allowed for.</summary>
    private static bool TakeEach(Book book, string placementId, Action<SingletonAdvertisement> visit)
    {
        if (!book.TryGetValue(placementId, out var list))
        {
            return false;
        }

        // With three entries, the first visit is to index 2. If its listener removes the other
        // two, Math.Min(2, 0) - 1 gives -1 and the loop ends. If it appends one instead, the next
        // index is 1, and the new entry waits for the next event.
        for (int index = list.Count - 1; index >= 0; index = Math.Min(index, list.Count) - 1)
        {
            list[index].TryGetTarget(out var advert);
            // Removed before the visit, so that a listener which loads again adds a fresh entry
            // that this pass does not delete.
            list.RemoveAt(index);
            if (advert is null)
            {
                Log.Warning($"{TAG} : found a null item in list , the item maybe has been destroyed already");
            }
            else
            {
                visit(advert);
            }
        }

        return true;
    }

    /// <summary>
    /// Also clears out entries whose advert has been collected, and removes every entry of an
    /// advert that was entered more than once.
    /// </summary>
    private static void RemoveAdvertisementFromDictionary(Book book, SingletonAdvertisement advert) =>
        book.GetValueOrDefault(advert.PlacementId)?.RemoveAll(entry =>
        {
            if (entry.TryGetTarget(out var other))
            {
                return other == advert;
            }

            Log.Warning($"{TAG} : the reference is null , remove it from list which placement id is ({advert.PlacementId})");
            return true;
        });

    private void TakeLoading(string placementId, Action<SingletonAdvertisement> visit)
    {
        if (!TakeEach(mLoadingDictionary, placementId, visit))
        {
            Log.Info($"{TAG} : has no advertisement which placement id is ({placementId}) in loading map");
        }
    }

    private SingletonAdvertisement? Showing(string placementId)
    {
        if (mPerformingDictionary.TryGetValue(placementId, out var entry) && entry.TryGetTarget(out var advert))
        {
            return advert;
        }

        // A null entry means that no show is noted for the placement; otherwise the advert was
        // collected while it was noted.
        string fault = entry is null ? "is not exist" : "has been destroyed already";
        Log.Error($"{TAG} : the advertisement which placement id is ({placementId}) {fault} in performing dictionary");
        return null;
    }

    private void EndShow(string placementId, Action<SingletonAdvertisement> tell)
    {
        // Cleared before the advert is told, so that a listener may load the next advert at once.
        // It is cleared even if no advert is found, or later loads would stay in the queue.
        mIsInShowing = false;
        if (Showing(placementId) is { } advert)
        {
            // Removed before the listener runs: if that starts a new show of this placement, the
            // new entry must survive, and this advert must not be taken for an overtaken one.
            mPerformingDictionary.Remove(placementId);
            tell(advert);
        }

        GetHelper().PostDelayed(MsAfterShow, "LoadNewAdvertisementAfterTheShowIfNecessary", LoadNewAdvertisementAfterShowIfNecessary);
    }

    // Only those that wait now: if another show has begun, each goes back into the queue.
    private void LoadNewAdvertisementAfterShowIfNecessary()
    {
        for (int waiting = mShouldLoadAfterShowAdvertisementQueue.Count; waiting > 0; waiting--)
        {
            Load(mShouldLoadAfterShowAdvertisementQueue.Dequeue());
        }
    }

    private AdapterHelper GetHelper()
    {
        if (!mHelperReference.IsAlive())
        {
            string kind = GetType().FullName!;
            // The adapters' helpers sit on one host object and are told apart by AdapterName. A
            // new one is added with singleton false, because asking for the singleton could return
            // the helper of another adapter.
            mHelperReference = Array.Find(AdvertisementUtils.GetHostObject().GetComponents<AdapterHelper>(),
                helper => helper.AdapterName == kind)
                .OrNull() ?? AdvertisementUtils.GetBehavior<AdapterHelper>(singleton: false);
            mHelperReference.AdapterName = kind;
        }

        return mHelperReference;
    }

    /// <summary>Runs one adapter's delayed tasks, at most one of each name. They end with the component.</summary>
    public sealed class AdapterHelper : Component
    {
        /// <summary>
        /// An entry stays after its call has run, until its name is posted or cancelled again.
        /// </summary>
        private readonly Dictionary<string, ScheduledCall> _tasks = [];

        /// <summary>The full class name of the adapter that it serves.</summary>
        public string? AdapterName { get; set; }

        public void PostDelayed(int delayMs, string taskName, Action action)
        {
            // Posting a name again restarts its delay: with 100 ms, posts at 0 and at 60 give one
            // run at about 160. So two shows that end close together lead to one round of loads.
            CancelTask(taskName);
            // CallLater takes seconds, so 100 ms becomes 0.1; the float divisor matters, as
            // whole-number division would give 0.
            _tasks[taskName] = CallLater(action, delayMs / 1000f);
        }

        public void CancelTask(string taskName)
        {
            if (_tasks.Remove(taskName, out var task))
            {
                task.Cancel();
            }
        }

        public void CancelAllTask()
        {
            _tasks.Clear();
            CancelCalls();
        }
    }
}
