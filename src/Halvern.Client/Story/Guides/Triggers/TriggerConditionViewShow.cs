using Halvern.Engine;

namespace Halvern.Story;

/// <summary>Succeeds while a window is open, or while it is closed.</summary>
[Serializable]
[LuaExport]
public sealed class TriggerConditionViewShow : TriggerCheck
{
    /// <summary>Whether the window of that name is open.</summary>
    public static Func<string, bool> OnCheck = _ => true;

    public bool IsShowing = true;
    public string ViewName = "";

    protected override bool Ask() => OnCheck(ViewName) == IsShowing;
}
