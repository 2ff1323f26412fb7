using Halvern.Engine;

namespace Advertisement;

public static partial class AdvertisementUtils
{
    /// <summary>Carries callbacks from the providers' threads to the main thread, in the order they were posted.</summary>
    public sealed class AdvertisementHelper : Component
    {
        private readonly Queue<Action> mTaskQueue = new();
        private volatile bool mQueueEmpty = true;
        private volatile bool mIsStart;
        private Action<bool>? mOnApplicationPauseEvent;

        /// <summary>For provider integrations. A subscriber is kept once, however often it is added.</summary>
        public event Action<bool> OnApplicationPauseEvent
        {
            add => mOnApplicationPauseEvent = mOnApplicationPauseEvent - value + value;
            remove => mOnApplicationPauseEvent -= value;
        }

        public void Post(Action action)
        {
            lock (mTaskQueue)
            {
                mTaskQueue.Enqueue(action);
                mQueueEmpty = false;
            }
        }

        /// <summary>False on every thread until the component's first frame.</summary>
        public bool IsRunInMainThread()
        {
            if (!mIsStart)
            {
                Log.Warning($"{TAG} : can not call IsRunInMainThread while helper not started");
            }

            return mIsStart && MainThread.IsCurrent;
        }

        protected override void OnStart() => mIsStart = true;

        protected override void OnPause(bool paused) => mOnApplicationPauseEvent?.Invoke(paused);

        // An action that fails leaves the rest for the next frame.
        protected override void OnUpdate()
        {
            if (mQueueEmpty)
            {
                return;
            }

            lock (mTaskQueue)
            {
                while (mTaskQueue.TryDequeue(out var action))
                {
                    action();
                }

                mQueueEmpty = true;
            }
        }
    }
}
