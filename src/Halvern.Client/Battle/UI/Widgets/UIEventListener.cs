using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>
/// Pointer callbacks of an object on the battle's canvas, and room for whatever its user wants to keep with them.
/// </summary>
[LuaExport]
public sealed class UIEventListener : Component, IPointerTarget
{
    public Action<SceneObject>? onClick;

    /// <summary>Never called.</summary>
    public Action<SceneObject>? onDoubleClick;

    public Action<SceneObject, bool>? onHover;
    public Action<SceneObject, bool>? onPress;
    public int index;
    public object? parameter;
    public object? parameter1;
    public object? parameter2;
    public object? parameter3;
    public bool bGuideEvent;
    public int nextGuideID;

    PointerSignal IPointerTarget.Signals => PointerSignal.Click | PointerSignal.Press | PointerSignal.Hover;

    /// <summary>The object's listener, added when missing. The flags have no effect.</summary>
    public static UIEventListener Get(
        SceneObject go, bool canClickScale = true, bool bConChild = true, bool bCanClickBig = true, bool bConUIButton = true) =>
        go.GetOrAddComponent<UIEventListener>();

    public void OnGuideClick() => onClick?.Invoke(SceneObject);

    public void SetButton(bool bActive) => Enabled = bActive;

    void IPointerTarget.OnPointer(PointerSignal signal, CanvasPointer pointer)
    {
        switch (signal)
        {
            case PointerSignal.Click:
                OnGuideClick();
                break;
            case PointerSignal.Down or PointerSignal.Up:
                onPress?.Invoke(SceneObject, signal == PointerSignal.Down);
                break;
            case PointerSignal.Enter or PointerSignal.Exit:
                onHover?.Invoke(SceneObject, signal == PointerSignal.Enter);
                break;
        }
    }
}
