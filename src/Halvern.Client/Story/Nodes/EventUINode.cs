using Halvern.Engine;
using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>
/// Shows a window until its enter events have arrived and the window has played its closing animation. Without enter events it
/// finishes first, and the window then stays until the graph exits.
/// </summary>
[Serializable]
public sealed class EventUINode : BaseEventNode
{
    [InputPort] public Empty? enter;
    [OutputPort] public Empty? exit;
    public SceneObject? UIPrefab;

    private SceneObject? ui;
    private bool playing;

    public override void OnEnter()
    {
        playing = false;
        base.OnEnter();
        ui = curGraph.IsPlaying ? curGraph.LoadUIPrefab(UIPrefab) : null;
        if (ui.IsAlive())
        {
            Log.Info($"实例化成功{ui.Name}");
        }
    }

    public override void OnFinish()
    {
        base.OnFinish();
        ui.OrNull()?.Destroy();
    }

    protected override void OnEnterConditionMet()
    {
        if (playing)
        {
            return;
        }

        playing = ui.OrNull()?.GetComponentInChildren<CloseAnimation>()?.Play(OnFinish) ?? false;
        if (!playing)
        {
            OnFinish();
        }
    }
}
