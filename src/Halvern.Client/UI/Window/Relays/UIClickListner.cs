using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace Halvern.UI;

/// <summary>A button on a canvas that can also let its presses and clicks through to what lies beneath, as a guide's does.</summary>
public sealed class UIClickListner : Component, IPointerTarget
{
    public bool PassEventDown;

    /// <summary>Nothing under this object gets the events that are passed on; without it none are.</summary>
    public Transform? root;

    public Action? successCb { get; set; }

    public PointerSignal Signals => PointerSignal.Press | PointerSignal.Click;

    public static bool CheckIsChild(Transform? child, Transform? parent) => child.IsAlive() && parent.IsAlive() && child.IsUnder(parent);

    public void SetCallBack(Action? successCallBack) => successCb = successCallBack;

    public void SetRoot(Transform? trans) => root = trans;

    public void OnPointer(PointerSignal signal, CanvasPointer pointer)
    {
        // Found first, because the callback usually hides the guide, and this object with it.
        SceneObject? beneath = PassEventDown && root.IsAlive() ? Beneath(pointer) : null;
        if (signal == PointerSignal.Click)
        {
            successCb?.Invoke();
        }

        CanvasPointers.Send(beneath, signal, pointer);
    }

    private SceneObject? Beneath(CanvasPointer pointer) => CanvasPointers.CastAll(pointer.Position)
        .Select(graphic => graphic.SceneObject)
        .SkipWhile(hit => hit != SceneObject)
        .Skip(1)
        .FirstOrDefault(hit => !CheckIsChild(hit.Transform, root));
}
