using Halvern.Engine;
using Halvern.Engine.BehaviourTrees;
using Halvern.Lua;

namespace Halvern.Story;

/// <summary>What the scripts ask of a guide's tree.</summary>
[LuaExport]
public static class BehaviorExtend
{
    public static List<TriggerGuide> GetTriggerGuides(this BehaviourTree tree) => tree.FindTasks<TriggerGuide>();

    public static List<TriggerCondition> GetGuideTriggerConditions(this BehaviourTree tree) => tree.FindTasks<TriggerCondition>();

    public static List<Plot> GetGuidePlots(this BehaviourTree tree) => tree.FindTasks<Plot>();

    public static List<PlotCondition> GetGuidePlotConditions(this BehaviourTree tree) => tree.FindTasks<PlotCondition>();

    public static GuideOpera? GetGuideOpera(this BehaviourTree tree) => tree.Tasks.OfType<GuideOpera>().FirstOrDefault();

    /// <summary>Runs the action at the end of every run, until the subscription is removed.</summary>
    public static BehaviorEndSubscription AddBehaviorEnd(this BehaviourTree tree, Action<BehaviourTree>? action)
    {
        var subscription = new BehaviorEndSubscription(action);
        tree.Ended += subscription.OnEnded;
        return subscription;
    }

    public static void RemoveBehaviorEnd(this BehaviourTree tree, BehaviorEndSubscription subscription) =>
        tree.Ended -= subscription.OnEnded;

    /// <summary>A tree may end after a reload has closed the scripts that were waiting for it.</summary>
    internal static void NotifyEnd<T>(Action<T>? callback, T ended)
    {
        if (callback is not null && LuaCallback.IsClosed(callback))
        {
            Log.Error("func has been disposed");
            return;
        }

        callback?.Invoke(ended);
    }
}
