/*
 * Turns the pointer events that reach its object into calls of public delegate fields, one field
 * for each kind of event. Each method puts its own SceneObject in front of the event's data and
 * calls the hook only if IfOpen returns one. Enabled is not checked here.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Lua;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>Passes its object's pointer events to hooks, each with the object first.</summary>
[LuaExport]
public sealed class OnUIEventHandle : Component, IPointerReceiver
{
    /// <summary>
    /// Plain fields, not events: assigning one replaces the earlier handler, and += adds to it.
    /// </summary>
    public VoidDelegate? onClick;
    public BoolDelegate? onPress;
    public FloatDelegate? onScroll;
    public VectorDelegate? onDrag;
    public VoidDelegate? onDragStart;
    public ObjectDelegate? onDragOver;
    public ObjectDelegate? onDragOut;
    public VoidDelegate? onDragEnd;

    public delegate void VoidDelegate(SceneObject go);

    public delegate void BoolDelegate(SceneObject go, bool state);

    public delegate void FloatDelegate(SceneObject go, float delta);

    public delegate void VectorDelegate(SceneObject go, Vector2 delta);

    /// <summary>
    /// For both drag hooks, go is this object and other is the one being dragged.
    /// </summary>
    public delegate void ObjectDelegate(SceneObject go, SceneObject other);

    public void OnClick() => onClick.IfOpen()?.Invoke(SceneObject);

    public void OnPress(bool pressed) => onPress.IfOpen()?.Invoke(SceneObject, pressed);

    public void OnScroll(float steps) => onScroll.IfOpen()?.Invoke(SceneObject, steps);

    public void OnDrag(Vector2 delta) => onDrag.IfOpen()?.Invoke(SceneObject, delta);

    public void OnDragStart() => onDragStart.IfOpen()?.Invoke(SceneObject);

    public void OnDragOver(SceneObject dragged) => onDragOver.IfOpen()?.Invoke(SceneObject, dragged);

    public void OnDragOut(SceneObject dragged) => onDragOut.IfOpen()?.Invoke(SceneObject, dragged);

    public void OnDragEnd() => onDragEnd.IfOpen()?.Invoke(SceneObject);
}
