/*
 * Loads the choice window on entry and listens for SELECT_OPTION. The event's index picks the
 * output port, and OnFinish then removes the listener and destroys the window. The window itself
 * must raise the event, as nothing here reads its buttons.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>Shows a choice, and goes on only along the port of the option that is chosen.</summary>
[Serializable]
public sealed class OptionNode : StoryBaseNode
{
    [InputPort] public Empty? enter;
    [OutputPort] public List<OptionData> exitList = [];
    public SceneObject? UIPrefab;

    private SceneObject? curUIGo;

    public override void Init()
    {
        base.Init();
        if (!UIPrefab.IsAlive())
        {
            Log.Error("选项对应的prefab为空");
        }
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Events.AddListener(GameEvent.SELECT_OPTION, OnSelectOption);
        curUIGo = curGraph.LoadUIPrefab(UIPrefab);
        if (curUIGo.IsAlive())
        {
            (curUIGo.Transform.LocalScale, curUIGo.Transform.LocalPosition) = (Vector3.One, Vector3.Zero);
        }
    }

    /// <summary>Enters nothing, since that would take every branch.</summary>
    public override void OnFinish()
    {
        // Set here because the base OnFinish is deliberately not called.
        curStatus = NodeStatus.Exit;
        Events.RemoveListener(GameEvent.SELECT_OPTION, OnSelectOption);
        curUIGo.OrNull()?.Destroy();
    }

    private void OnSelectOption(object? index)
    {
        // The port name is the list's name, a space and the index: index 1 leaves by "exitList 1".
        LeaveBy($"{nameof(exitList)} {index}");
        OnFinish();
    }
}
