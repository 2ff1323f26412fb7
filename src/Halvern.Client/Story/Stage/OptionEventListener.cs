using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace Halvern.Story;

/// <summary>A button of a choice window: some time after a click it raises its event and destroys the window.</summary>
public sealed class OptionEventListener : Component, IPointerTarget
{
    public SceneObject? root;
    public GameEvent eventType = GameEvent.SELECT_OPTION;
    public int eventIndex = -1;
    public float delayTime;

    public PointerSignal Signals => PointerSignal.Click;

    public void OnPointer(PointerSignal signal, CanvasPointer pointer) => CallLater(OnEventFinish, delayTime);

    public void OnEventFinish()
    {
        EventManager.GetInstance().DispatchEvent(eventType, eventIndex);
        root.OrNull()?.Destroy();
    }
}
