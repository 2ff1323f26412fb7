/*
 * Adds a talk box to the event wait of BaseEventNode, whose OnEnterConditionMet call loads the box
 * and whose isEnter flag decides whether a click counts.
 */
using Halvern.Engine;
using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>Shows a talk box once its enter events have arrived, until any talk box is clicked.</summary>
[Serializable]
public sealed class TalkNode : BaseEventNode
{
    [InputPort] public Empty? enter;
    [OutputPort] public Empty? exit;
    public SceneObject? talkContext;

    private SceneObject? curTalkGo;

    public override void OnEnter()
    {
        Events.AddListener(GameEvent.Talk_End, OnTalkEnd);
        base.OnEnter();
    }

    /// <summary>
    /// Own state goes first: base.OnFinish enters the successors, and a loop back to this node
    /// would load a new box into curTalkGo.
    /// </summary>
    public override void OnFinish()
    {
        Events.RemoveListener(GameEvent.Talk_End, OnTalkEnd);
        curTalkGo.OrNull()?.Destroy();
        base.OnFinish();
    }

    protected override void OnEnterConditionMet() => curTalkGo = curGraph.LoadUIPrefab(talkContext);

    private void OnTalkEnd(object? value)
    {
        // A click on another node's box is ignored while this one still waits.
        if (isEnter)
        {
            OnFinish();
        }
    }
}
