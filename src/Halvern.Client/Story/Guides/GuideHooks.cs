using Halvern.Engine;

namespace Halvern.Story;

/// <summary>The hooks through which the guides' tasks ask the scripts, all in one place.</summary>
[LuaExport]
public static class GuideHooks
{
    /// <summary>
    /// Puts back the hooks of a start before the scripts set them. Once the scripts' state has gone, a trigger that runs
    /// before the next scripts start their guides must not call into it, nor may the hooks keep it in memory. The scripts
    /// call it too when they stop their guides, which need the hooks no longer.
    /// </summary>
    public static void Forget()
    {
        TriggerGuide.OnCheck = _ => true;
        TriggerGuide.OnStartGuide = id => Log.Error($"default start: {id}");
        TriggerCondition.OnCheck = _ => true;
        TriggerConditionInScene.OnCheck = _ => true;
        TriggerConditionViewShow.OnCheck = _ => true;
        PlotCondition.OnCheck = _ => true;
    }
}
