using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Platform;

public sealed partial class FacebookSDKManager
{
    /// <summary>The tasks that await an answer. Weak: what keeps a task alive is the network's hold on its completion.</summary>
    internal static readonly List<WeakReference<ITask>> sTaskReferenceList = [];

    /// <summary>One asynchronous request.</summary>
    public interface ITask
    {
        void Request();

        void SetCallbackFinishedListener(Action<bool>? listener);

        /// <summary>The answer, when it comes, is not handled, and the listener hears false.</summary>
        void Cancel();
    }

    public static void CancelAllTask()
    {
        for (var i = sTaskReferenceList.Count - 1; i >= 0; i--)
        {
            if (sTaskReferenceList[i].TryGetTarget(out var task))
            {
                task.Cancel();
            }
        }

        sTaskReferenceList.Clear();
    }

    public static ResultState IsSuccessfully(SocialResult? result)
    {
        if (result is null)
        {
            Log.Error("FacebookSDKManager: result is null");
            return new ResultState(ResultState.STATE_RESULT_IS_NULL);
        }

        if (!string.IsNullOrEmpty(result.Error))
        {
            Log.Error(Tag + "error response : " + result.Error);
            return new ResultState(ResultState.STATE_ERROR, result.Error);
        }

        if (result.IsCancelled)
        {
            Log.Warning(Tag + "canceled , response : " + (result.Raw ?? "null"));
            return new ResultState(ResultState.STATE_CANCELLED);
        }

        if (string.IsNullOrEmpty(result.Raw))
        {
            Log.Error(Tag + "empty response");
            return new ResultState(ResultState.STATE_EMPTY_RESPONSE);
        }

        return new ResultState(ResultState.STATE_NORMAL);
    }

    /// <summary>Passes on success, state code and message.</summary>
    public static Action<bool, ResultState>? GetResultCallbackWrap(Action<object?[]>? callback) =>
        callback is null ? null : (success, state) => callback([success, state.State, state.Message]);

    /// <summary>Passes on success, state code, message, request id (the number 0 when there is none) and recipients.</summary>
    public static Action<bool, ResultState, InviteResult?>? GetInviteResultCallbackWrap(Action<object?[]>? callback) =>
        callback is null
            ? null
            : (success, state, invite) =>
                callback([success, state.State, state.Message, invite?.RequestId ?? (object)0, invite?.ToIdList.ToArray()]);

    /// <summary>A task whose answer is a <typeparamref name="T"/>.</summary>
    public abstract class AsyncTask<T> : ITask
    {
        private bool mMarkAsCanceled;
        private bool mCallbackResult;

        public Action<bool>? CallbackFinishedListener { get; private set; }

        /// <summary>Runs a step, and survives only a callback into a Lua state that has been closed.</summary>
        public static void AvoidLuaException(Action? step)
        {
            try
            {
                step?.Invoke();
            }
            catch (Exception error) when (
                error.GetType().FullName!.Contains("LuaException") && error.Message.Contains("LuaFunction has been disposed"))
            {
                Log.Warning(Tag + "lua state is destroyed , execute callback failed , exception info : " + error);
            }
        }

        public virtual void Request()
        {
            sTaskReferenceList.Add(new WeakReference<ITask>(this));
            RequestInternal();
        }

        public virtual void SetCallbackFinishedListener(Action<bool>? listener) => CallbackFinishedListener = listener;

        public virtual void Cancel() => mMarkAsCanceled = true;

        /// <summary>Issues the call, with <see cref="CallbackInternal"/> as its completion.</summary>
        protected abstract void RequestInternal();

        /// <summary>Handles the answer and says whether it was a success.</summary>
        protected abstract bool Callback(T answer);

        protected void RemoveTask() => sTaskReferenceList.RemoveAll(entry => entry.TryGetTarget(out var task) && task == this);

        protected void CallbackInternal(T answer)
        {
            RemoveTask();
            AvoidLuaException(() => mCallbackResult = !mMarkAsCanceled && Callback(answer));
            CallbackFinishedListener?.Invoke(mCallbackResult);
        }
    }

    /// <summary>A task made of other tasks.</summary>
    public abstract class AsyncTaskExecutor : AsyncTask<bool>
    {
        protected readonly List<ITask> mTaskList = [];
        protected int mFinishedCount;

        public Action<bool>? ExecuteFinishedCallback { get; set; }

        public void AddTask(ITask? task)
        {
            if (task is null)
            {
                Log.Error(Tag + "the task add to ConcurrentAsyncTaskExecutor is null");
                return;
            }

            mTaskList.Add(task);
            task.SetCallbackFinishedListener(OnTaskFinished);
        }

        public void Clear() => mTaskList.Clear();

        protected sealed override void RequestInternal()
        {
            mFinishedCount = 0;
            if (mTaskList.Count > 0)
            {
                RequestTasks();
            }
            else
            {
                Log.Info(Tag + "task is empty in " + GetType().Name);
                CallbackInternal(false);
            }
        }

        protected override bool Callback(bool answer)
        {
            ExecuteFinishedCallback?.Invoke(answer);
            return answer;
        }

        protected abstract void RequestTasks();

        protected abstract void OnTaskFinished(bool success);
    }

    /// <summary>Runs its tasks one after another and stops at the first failure.</summary>
    public sealed class SerialAsyncTaskExecutor : AsyncTaskExecutor
    {
        protected override void RequestTasks() => mTaskList[0].Request();

        protected override void OnTaskFinished(bool success)
        {
            if (success && ++mFinishedCount < mTaskList.Count)
            {
                mTaskList[mFinishedCount].Request();
            }
            else
            {
                CallbackInternal(success);
            }
        }
    }

    /// <summary>Runs its tasks side by side and succeeds when all of them did.</summary>
    public sealed class ConcurrentAsyncTaskExecutor : AsyncTaskExecutor
    {
        private bool mMarkAsFailed;

        protected override void RequestTasks()
        {
            mMarkAsFailed = false;
            foreach (var task in mTaskList.ToArray())
            {
                task.Request();
            }
        }

        protected override void OnTaskFinished(bool success)
        {
            if (!success)
            {
                Log.Error(Tag + "task execute failed in concurrent async task executor , failed task index : " + mFinishedCount);
                mMarkAsFailed = true;
            }

            if (++mFinishedCount >= mTaskList.Count)
            {
                CallbackInternal(!mMarkAsFailed);
            }
        }
    }
}
