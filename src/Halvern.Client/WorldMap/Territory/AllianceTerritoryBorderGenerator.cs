using Halvern.Core;
using Halvern.Engine;

namespace Halvern.WorldMap;

/// <summary>
/// Outlines the alliances' territories on one server map. Updates run on a worker, one at a time and in order; the main thread
/// takes the newest result of the current view. The lists of an operation run in parallel, an entry for each block or building.
/// </summary>
[LuaExport]
public sealed partial class AllianceTerritoryBorderGenerator : Component
{
    /// <summary>How many blocks there is room for at creation; each one more is logged.</summary>
    public int BlockItemSize = 4096;

    /// <summary>How many border lines of each direction there is room for at creation.</summary>
    public int LineItemSize = 512;

    private readonly Queue<Action> _dataQueue = [];
    private readonly Lock _dataLock = new();

    // Set by the worker itself: the job's finish step runs on the main thread, which may be the one that waits.
    private readonly ManualResetEventSlim _workDone = new(true);
    private TerritoryMap _map = null!;
    private Action? _curAction;
    private Action? _lastUpdateWidthAction;
    private volatile bool _isBaseView;
    private float _lineWidth;
    private List<Border>? _pendingLines;
    private List<Border>? _pendingStrips;

    /// <summary>True for lines, seen from near; false for the strips of the overview.</summary>
    [Saved]
    public bool IsBaseView
    {
        get => _isBaseView;
        set => _isBaseView = value;
    }

    public float LineWidth
    {
        get
        {
            lock (_dataLock)
            {
                return _lineWidth;
            }
        }

        set
        {
            lock (_dataLock)
            {
                _lineWidth = value;
            }
        }
    }

    internal bool IsIdle => _curAction is null;

    internal int WaitingJobs => _dataQueue.Count;

    /// <summary>Replaces all blocks and colours, and has the result ready when it returns.</summary>
    public void SetData(
        int row, int col, int[] blockXList, int[] blockYList, long[] blockAidList, long[] blockSeqList, int[] blockStatusList,
        long[] aidList, string[] aidColorList)
    {
        _workDone.Wait();
        _map.Clear();
        UpdateData(
            row, col, blockXList, blockYList, blockAidList, blockSeqList, blockStatusList, aidList, aidColorList, null, null);
    }

    /// <summary>Queues removals, and then updates, of which those older than what is stored are ignored.</summary>
    public void SetIncData(
        int row, int col, int[] blockXList, int[] blockYList, long[] blockAidList, long[] blockSeqList, int[] blockStatusList,
        long[] aidList, string[] aidColorList, int[]? removeXList = null, int[]? removeYList = null) =>
        Enqueue(() => UpdateData(
            row, col, blockXList, blockYList, blockAidList, blockSeqList, blockStatusList, aidList, aidColorList, removeXList,
            removeYList));

    /// <summary>Queues the replacement of all blocks by footprints. Without any, the borders on screen stay.</summary>
    public void SetBuildingData(
        int row, int col, int[] buildingXList, int[] buildingYList, int[] buildingSizeList, long[] buildingAidList,
        long[] buildingSeqList, long[] buildingTimeList, int[] buildingStatusList, long[] aidList, string[] aidColorList) =>
        Enqueue(() =>
        {
            bool stored = _map.UpdateBuildingData(
                buildingXList, buildingYList, buildingSizeList, buildingAidList, buildingSeqList, buildingTimeList,
                buildingStatusList);
            _map.SetColors(aidList, aidColorList);
            if (stored)
            {
                Rebuild(row, col, changed: true);
            }
        });

    /// <summary>Sets the width, and queues a rebuild of the overview whichever view is current.</summary>
    public void SetLineWidth(float lineWidth, int row, int col)
    {
        LineWidth = lineWidth;
        if (_dataQueue.TryPeek(out Action? next) && ReferenceEquals(next, _lastUpdateWidthAction))
        {
            _dataQueue.Dequeue();
        }

        _lastUpdateWidthAction = () => HandOverStrips(_map.HandleOverviewData(lineWidth, row, col));
        Enqueue(_lastUpdateWidthAction);
    }

    internal void HandOverStrips(List<Border> strips) => HandOver(ref _pendingStrips, strips);

    protected override void OnCreate()
    {
        _map = new TerritoryMap(BlockItemSize, LineItemSize);
        InitDrawing();
    }

    protected override void OnDestroy() => _dataQueue.Clear();

    private void UpdateData(
        int row, int col, int[] xs, int[] ys, long[] aids, long[] seqs, int[] statuses, long[] aidList, string[] aidColorList,
        int[]? removeXs, int[]? removeYs)
    {
        bool changed = removeXs is not null && removeYs is not null && _map.RemoveBlocks(removeXs, removeYs);
        changed |= _map.SetBlocks(xs, ys, aids, seqs, statuses);
        _map.SetColors(aidList, aidColorList);
        Rebuild(row, col, changed);
    }

    private void Rebuild(int row, int col, bool changed)
    {
        if (IsBaseView)
        {
            HandOver(ref _pendingLines, _map.HandleData(row, col));
        }
        else if (changed)
        {
            HandOverStrips(_map.HandleOverviewData(LineWidth, row, col));
        }
    }

    /// <summary>Swaps a pending result for another, or for none, and returns the one that was there.</summary>
    private List<Border>? HandOver(ref List<Border>? pending, List<Border>? result)
    {
        lock (_dataLock)
        {
            (pending, result) = (result, pending);
            return result;
        }
    }

    private void Enqueue(Action job)
    {
        _dataQueue.Enqueue(job);
        HandleThreadQueue();
    }

    private void HandleThreadQueue()
    {
        if (_curAction is null && _dataQueue.TryDequeue(out _curAction))
        {
            _workDone.Reset();
            Loom.RunAsync(RunJob);
        }
    }

    private void RunJob()
    {
        try
        {
            _curAction!();
        }
        finally
        {
            _workDone.Set();
            Loom.QueueOnMainThread(FinishJob);
        }
    }

    private void FinishJob()
    {
        _curAction = null;
        HandleThreadQueue();
    }
}
