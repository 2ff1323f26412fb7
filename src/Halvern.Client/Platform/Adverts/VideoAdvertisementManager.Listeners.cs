/*
 * Wraps the scripts' listeners so that they are called later, and holds the component that does
 * the waiting. A setter stores a lambda that packs its arguments and passes them to Defer; Defer
 * gets the HelpBehavior component, made on first need, and that calls the listener after its delay
 * unless the manager has been stopped or collected. The same component times the retries and the
 * replacement of expiring adverts. It refers to the manager weakly, so its waits do not keep a
 * dropped manager alive.
 */
using Halvern.Engine;

namespace Advertisement;

// The scripts' listeners, and the component whose waits defer them.
public sealed partial class VideoAdvertisementManager
{
    private Action<int, bool, int, string>? mOnLoadAdvertisementFailedListener;
    private Action? mOnNoAdvertisementAvailableListener;
    private Action<int, int>? mOnLoadAdvertisementSuccessfullyListener;
    private Action<int>? mOnAdvertisementPerformCompleteListener;
    private Action<int>? mOnAdvertisementPerformFailedListener;
    private Action<int>? mOnAdvertisementClickListener;
    private HelpBehavior? mHelpBehaviorReference;
    private bool _hasMadeHelpBehavior;

    /// <summary>Hears the retries left, whether the pass is over, the priority that failed and why.</summary>
    public VideoAdvertisementManager SetOnLoadAdvertisementFailedListener(Action<int, bool, int, string>? listener)
    {
        // A null stays null instead of being wrapped, so the callers' ?.Invoke skips it and no
        // component is made for it.
        mOnLoadAdvertisementFailedListener = listener is null
            ? null
            : (left, finished, priority, error) => Defer(
                static call => call.listener(call.left, call.finished, call.priority, call.error),
                (listener, left, finished, priority, error));
        return this;
    }

    /// <summary>Hears when the last loaded advert has gone.</summary>
    public VideoAdvertisementManager SetOnNoAdvertisementAvailableListener(Action? listener)
    {
        mOnNoAdvertisementAvailableListener = listener is null
            ? null
            : () => Defer(static call => call(), listener);
        return this;
    }

    /// <summary>Hears how many adverts are loaded, and the current priority.</summary>
    public VideoAdvertisementManager SetOnLoadAdvertisementSuccessfullyListener(Action<int, int>? listener)
    {
        mOnLoadAdvertisementSuccessfullyListener = listener is null
            ? null
            : (loadedCount, priority) => Defer(
                static call => call.listener(call.loadedCount, call.priority), (listener, loadedCount, priority));
        return this;
    }

    public VideoAdvertisementManager SetOnAdvertisementPerformCompleteListener(Action<int>? listener)
    {
        mOnAdvertisementPerformCompleteListener = listener is null
            ? null
            : priority => Defer(listener, priority);
        return this;
    }

    public VideoAdvertisementManager SetOnAdvertisementPerformFailedListener(Action<int>? listener)
    {
        mOnAdvertisementPerformFailedListener = listener is null
            ? null
            : priority => Defer(listener, priority);
        return this;
    }

    public VideoAdvertisementManager SetOnAdvertisementClickListener(Action<int>? listener)
    {
        mOnAdvertisementClickListener = listener is null
            ? null
            : priority => Defer(listener, priority);
        return this;
    }

    // The arguments travel apart from the call, since a closure made in a setter would keep the manager alive.
    private void Defer<T>(Action<T> call, T arguments)
    {
        // While the manager is stopped there is no component to be had, so the call is dropped
        // with a log line, not kept for later.
        if (GetHelpBehavior() is { } help)
        {
            help.CallListener(() => call(arguments));
        }
        else
        {
            Error("call function failed , help behavior is null");
        }
    }

    /// <summary>Made once; none while the manager is stopped or after the component has been destroyed.</summary>
    private HelpBehavior? GetHelpBehavior()
    {
        if (mIsStopped)
        {
            Warn("manager is stopped , get help behavior failed");
            return null;
        }

        if (!_hasMadeHelpBehavior && mHostObject.IsAlive())
        {
            _hasMadeHelpBehavior = true;
            mHelpBehaviorReference = mHostObject.AddComponent<HelpBehavior>();
            mHelpBehaviorReference.mManagerReference = new WeakReference<VideoAdvertisementManager>(this);
        }

        return mHelpBehaviorReference.OrNull();
    }

    /// <summary>Runs the manager's waits, on scaled time.</summary>
    private sealed class HelpBehavior : Component
    {
        private const float ListenerDelay = 0.5f;
        private const float MsPerSecond = 1000;

        private ScheduledCall? _retry;

        public WeakReference<VideoAdvertisementManager>? mManagerReference { get; set; }

        private VideoAdvertisementManager? Manager => mManagerReference?.TryGetTarget(out var manager) == true ? manager : null;

        public void RetryAfter(int milliseconds)
        {
            // One retry waits at a time: a new one takes the place of the one before, so two
            // failed passes close together lead to one reload.
            _retry?.Cancel();
            // The wait goes from ms to seconds, 1500 becoming 1.5. Manager is looked up when the
            // time is over, so a collected manager is not reloaded.
            _retry = CallLater(() => Manager?.RetryLoadAdvertisement(), milliseconds / MsPerSecond);
        }

        public void CallListener(Action call) => CallLater(
            () =>
            {
                // Looked at again when the delay is over, since the manager may have been stopped
                // or collected after the call was queued.
                if (Manager is { mIsStopped: false })
                {
                    AdvertisementUtils.AvoidLuaException(call);
                }
                else
                {
                    Warn("manager is stopped , skip the callback");
                }
            },
            ListenerDelay);

        /// <summary>Has one advert too many loaded shortly before this one expires; its arrival pushes this one out.</summary>
        public void CheckAdvertisementIsValid(IVideoAdvertisement advert)
        {
            // Time until CHECK_OFFSET before the end. An advert with 3,600,000 ms left waits
            // 3,000,000 ms; one with 500,000 ms left gives -100,000 and is not watched.
            long wait = advert.GetInvalidTime() - AdvertisementUtils.GetCurrentTimestamp() - CHECK_OFFSET;
            if (wait < 0)
            {
                Error("CheckAdvertisementIsValid failed , invalid time may is zero , interval time value : " + wait);
                return;
            }

            // Weak, so that the pending wait does not keep an advert in memory that has left the
            // lists.
            var watched = new WeakReference<IVideoAdvertisement>(advert);
            CallLater(Replace, wait / MsPerSecond);

            void Replace()
            {
                // An advert shown or removed in the meantime is no longer in the loaded list and
                // needs no replacement.
                if (Manager is { } manager && watched.TryGetTarget(out var old) && manager.mLoadedAdvertisementList.Contains(old))
                {
                    // Forced, because this advert still counts and may fill the cache on its own:
                    // an unforced load would then start nothing.
                    manager.LoadNewAdvertisement(force: true);
                }
            }
        }
    }
}
