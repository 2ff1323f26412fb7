using Halvern.Engine;

namespace Halvern.Story;

/// <summary>Succeeds in any of its scenes, and everywhere when it lists none.</summary>
[Serializable]
[LuaExport]
public sealed class TriggerConditionInScene : TriggerCheck
{
    /// <summary>Whether the player is in the scene of that code.</summary>
    public static Func<int, bool> OnCheck = _ => true;

    public int[] TriggerScenes = [0];

    protected override bool Ask() => TriggerScenes.Length == 0 || TriggerScenes.Any(OnCheck);
}
