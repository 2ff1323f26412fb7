using Halvern.Engine;

namespace Halvern.Story;

/// <summary>Turns the events of clips and cut-scenes, which call its methods by name, into story events.</summary>
[LuaExport]
public sealed class StoryAnimationEvent : Component
{
    public void SendEvent(string eventIds) => EventManager.GetInstance().DispatchEvent(GameEvent.Global_Event, eventIds);

    public void StopTimeline(string index) => EventManager.GetInstance().DispatchEvent(GameEvent.Timeline_Stop, index);
}
