namespace Halvern.Story;

/// <summary>A node whose work waits for named events, and that raises others when it finishes.</summary>
[Serializable]
public abstract class BaseEventNode : StoryBaseNode
{
    public List<string> EnterEvents = [];
    public List<string> SendEvents = [];

    private List<string> enterList = [];

    /// <summary>Every enter event has arrived.</summary>
    protected bool isEnter { get; private set; }

    public override void OnEnter()
    {
        base.OnEnter();
        (isEnter, enterList) = (false, [.. EnterEvents]);
        Events.AddListener(GameEvent.Global_Event, OnGlobalEvent);
        CheckEnter();
    }

    /// <summary>The successors are entered before the send events go out, so those can release them.</summary>
    public override void OnFinish()
    {
        base.OnFinish();
        Events.RemoveListener(GameEvent.Global_Event, OnGlobalEvent);
        RaiseSendEvents();
    }

    protected virtual void OnGlobalEvent(object? value)
    {
        if (value is string name)
        {
            enterList.Remove(name);
        }

        CheckEnter();
    }

    protected virtual void OnEnterConditionMet()
    {
    }

    protected void RaiseSendEvents() => SendEvents.ForEach(name => Events.DispatchEvent(GameEvent.Global_Event, name));

    private void CheckEnter()
    {
        if (enterList.Count == 0 && !isEnter)
        {
            isEnter = true;
            OnEnterConditionMet();
        }
    }
}
