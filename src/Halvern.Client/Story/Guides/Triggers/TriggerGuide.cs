using Halvern.Engine;
using Halvern.Engine.BehaviourTrees;

namespace Halvern.Story;

/// <summary>
/// Starts a guide when the action is one of its own and all its children succeed. Found done, it switches itself off.
/// </summary>
[Serializable]
[LuaExport]
public sealed class TriggerGuide : SequenceTask
{
    private const int NoGuide = -1;

    /// <summary>Whether the guide of that id is done already.</summary>
    public static Func<int, bool> OnCheck = _ => true;
    public static Action<int> OnStartGuide = id => Log.Error($"default start: {id}");

    public int GuideId = NoGuide;
    public bool CanReTrigger;
    public int[] ActionTypes = [0];

    /// <summary>An author's switch that starts the guide whatever its children say. Every run begins by clearing it.</summary>
    public bool _testTriggerOnce;

    private HashSet<int> _setTypes = [];
    private bool _isFinished;
    private bool _canTrigger;

    public override string ToString() => $"{GuideId}:{DisplayName}";

    protected override void OnWake() => _setTypes = [.. ActionTypes];

    protected override void OnStart()
    {
        _testTriggerOnce = _canTrigger = false;
        if (GuideId == NoGuide)
        {
            Log.Error($"[TriggerGuide] Error:Invalid GuideID:{GuideId}, {Id}:{DisplayName}");
        }
        else if (!_isFinished && _setTypes.Contains(TriggerActionSelector.ActionType))
        {
            _canTrigger = CanReTrigger || !OnCheck(GuideId);
            Disabled = _isFinished = !_canTrigger;
        }
    }

    protected override bool CanRunChild() => _canTrigger && base.CanRunChild();

    protected override TaskState Conclude(TaskState state)
    {
        if (!_testTriggerOnce && !(state == TaskState.Success && _canTrigger))
        {
            return TaskState.Failure;
        }

        _testTriggerOnce = false;
        OnStartGuide(GuideId);
        return TaskState.Success;
    }
}
