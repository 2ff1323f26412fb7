using Halvern.Engine;

namespace VexaGame;

/// <summary>Raises a battle event from the events of an animation clip.</summary>
public sealed class FG_AnimationEvent : Component
{
    public FG_GameEvent eventType;

    public void DispatchAnimatorEvent(int type) => FG_EventSystemMgr.Instance?.DispatchEvent(eventType, type);

    /// <summary>Old clips still call this.</summary>
    public void SelectStageId(int stage) => Debuger.LogError(nameof(FG_AnimationEvent), "此代码已经删除");
}
