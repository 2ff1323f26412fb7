namespace Halvern.Engine;

/// <summary>The polled opening of a bundle, which is read and verified in the background.</summary>
[LuaExport]
public sealed class BundleRequest : IPending
{
    private readonly Task<Archive?> _reading;
    private bool _taken;
    private Bundle? _bundle;

    internal BundleRequest(Func<Archive?> read) => _reading = Task.Run(read);

    public bool IsDone => _reading.IsCompleted;

    public float Progress => IsDone ? 1 : 0;

    /// <summary>The bundle, or null when it is missing or damaged. Waits for the request when that is not done.</summary>
    public Bundle? Bundle
    {
        get
        {
            if (!_taken)
            {
                _taken = true;
                _bundle = Bundle.From(_reading.GetAwaiter().GetResult());
            }

            return _bundle;
        }
    }
}
