using Halvern.Engine;
using Halvern.Engine.BehaviourTrees;

namespace Halvern.Story;

/// <summary>
/// The top of a trigger tree: it starts the first guide that answers to the action, and then forgets the action.
/// </summary>
[Serializable]
[LuaExport]
public sealed class TriggerActionSelector : SelectorTask
{
    private const int NoAction = -1;

    /// <summary>The code of what has just happened in the game; the scripts set it.</summary>
    public static int ActionType = NoAction;

    protected override bool CanRunChild() => ActionType != NoAction && base.CanRunChild();

    protected override void OnEnd()
    {
        base.OnEnd();
        ActionType = NoAction;
    }
}
