namespace Halvern.Engine;

/// <summary>The polled opening of a bundle, which is read and verified in the background.</summary>
[LuaExport]
public sealed class BundleRequest : IPending
{
    // The rest is for verifying.
    private const float ReadingShare = 0.9f;

    private readonly Task<Archive?> _reading;
    private readonly Action? _failed;
    private volatile float _shareRead;
    private bool _taken;
    private Bundle? _bundle;

    /// <param name="read">Is given where to report the share of the file that it has read.</param>
    /// <param name="failed">Runs on the thread that first takes <see cref="Bundle"/>, when there is none.</param>
    internal BundleRequest(Func<Action<float>, Archive?> read, Action? failed = null)
    {
        _failed = failed;
        _reading = Task.Run(() => read(share => _shareRead = share));
    }

    public bool IsDone => _reading.IsCompleted;

    /// <summary>From 0 to 1, which it reaches only when it is done.</summary>
    public float Progress => IsDone ? 1 : _shareRead * ReadingShare;

    /// <summary>The bundle, or null when it is missing or damaged. Waits for the request when that is not done.</summary>
    public Bundle? Bundle
    {
        get
        {
            if (!_taken)
            {
                _taken = true;
                _bundle = Bundle.From(_reading.GetAwaiter().GetResult());
                if (!_bundle.IsAlive())
                {
                    _failed?.Invoke();
                }
            }

            return _bundle;
        }
    }
}
