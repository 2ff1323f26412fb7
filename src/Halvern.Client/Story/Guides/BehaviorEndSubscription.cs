using Halvern.Engine;
using Halvern.Engine.BehaviourTrees;

namespace Halvern.Story;

/// <summary>Stands for an action that waits for the end of a tree's runs.</summary>
[LuaExport]
public sealed class BehaviorEndSubscription
{
    private readonly Action<BehaviourTree>? _action;

    internal BehaviorEndSubscription(Action<BehaviourTree>? action) => _action = action;

    internal void OnEnded(BehaviourTree tree) => BehaviorExtend.NotifyEnd(_action, tree);
}
