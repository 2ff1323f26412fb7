using Halvern.Engine;
using Halvern.Lua;

namespace Halvern.Core;

/// <summary>
/// Lets any thread post work to the main thread, where it runs in the next frame, and runs background jobs two at a time.
/// Its object lives for the whole process, so posted work survives a reload.
/// </summary>
[LuaExport]
public sealed class Loom : Component
{
    public const int maxThreads = 2;

    private static readonly SemaphoreSlim FreePlaces = new(maxThreads);

    // Static, so that a post never has to touch the scene, and one made before the dispatcher exists waits for it.
    private static readonly List<Action> _actions = [];
    private static readonly List<DelayedQueueItem> _delayed = [];

    private static Loom? _current;
    private static bool initialized;

    private readonly List<Action> _batch = [];

    static Loom() => FrameLoop.Resetting += Forget;

    /// <summary>The number of background jobs that are running.</summary>
    public static int numThreads => maxThreads - FreePlaces.CurrentCount;

    public static Loom? Current
    {
        get
        {
            Initialize();
            return _current;
        }
    }

    public static void Initialize()
    {
        if (!initialized && GameUtil.IsPlaying && MainThread.IsCurrent)
        {
            initialized = true;
            new SceneObject("Loom") { SurvivesSceneLoad = true }.AddComponent<Loom>();
        }
    }

    /// <summary>Posts an action. Only the main thread may give a delay, which counts in scaled seconds.</summary>
    public static void QueueOnMainThread(Action action, float time = 0)
    {
        if (time == 0)
        {
            lock (_actions)
            {
                _actions.Add(action);
            }
        }
        else
        {
            lock (_delayed)
            {
                _delayed.Add(new DelayedQueueItem(Clock.Time + time, action));
            }
        }
    }

    /// <summary>Takes back the first delayed post of an action. Posts without a delay cannot be taken back.</summary>
    public static void RemoveOnMainThread(Action action)
    {
        lock (_delayed)
        {
            int index = _delayed.FindIndex(item => item.action == action);
            if (index >= 0)
            {
                _delayed.RemoveAt(index);
            }
        }
    }

    /// <summary>
    /// Runs a job on the thread pool, blocking the caller while both places are taken. The result is always null.
    /// </summary>
    [LuaHidden]
    public static Thread? RunAsync(Action action)
    {
        Initialize();
        FreePlaces.Wait();
        ThreadPool.QueueUserWorkItem(RunJob, action, preferLocal: false);
        return null;
    }

    protected override void OnCreate()
    {
        _current = this;
        initialized = true;
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }

    protected override void OnUpdate()
    {
        lock (_actions)
        {
            _batch.AddRange(_actions);
            _actions.Clear();
        }

        RunBatch();
        TakeDue();
        RunBatch();
    }

    private static void RunJob(Action job)
    {
        try
        {
            job();
        }
        catch (Exception)
        {
            // Dropped: the exception reports are themselves uploaded by a job, so reporting it could go round in circles.
        }
        finally
        {
            FreePlaces.Release();
        }
    }

    private static void Forget()
    {
        initialized = false;
        lock (_actions)
        {
            _actions.Clear();
        }

        lock (_delayed)
        {
            _delayed.Clear();
        }
    }

    private void TakeDue()
    {
        lock (_delayed)
        {
            int kept = 0;
            for (int i = 0; i < _delayed.Count; i++)
            {
                if (_delayed[i].time <= Clock.Time)
                {
                    _batch.Add(_delayed[i].action);
                }
                else
                {
                    _delayed[kept++] = _delayed[i];
                }
            }

            _delayed.RemoveRange(kept, _delayed.Count - kept);
        }
    }

    private void RunBatch()
    {
        foreach (Action action in _batch)
        {
            if (!LuaCallback.IsClosed(action))
            {
                FrameLoop.Guard(action);
            }
        }

        _batch.Clear();
    }

    private readonly record struct DelayedQueueItem(float time, Action action);
}
