namespace Halvern.Engine;

/// <summary>
/// The polled load of one asset. It is done from the next frame on; asking for the asset earlier finishes it at once.
/// </summary>
[LuaExport]
public sealed class AssetRequest : IPending
{
    private readonly long _startFrame = Clock.FrameCount;
    private Func<EngineObject?>? _load;
    private EngineObject? _asset;

    internal AssetRequest(Func<EngineObject?> load) => _load = load;

    public bool IsDone
    {
        get
        {
            if (Clock.FrameCount != _startFrame)
            {
                Finish();
            }

            return _load is null;
        }
    }

    public float Progress => IsDone ? 1 : 0;

    /// <summary>The asset, or null when there is none.</summary>
    public EngineObject? Asset
    {
        get
        {
            Finish();
            return _asset;
        }
    }

    private void Finish()
    {
        if (_load is { } load)
        {
            _load = null;
            _asset = load();
        }
    }
}
