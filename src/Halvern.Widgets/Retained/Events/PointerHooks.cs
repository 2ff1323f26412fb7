using System.Numerics;
using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>Lets code that is not on an object listen to that object's pointer events.</summary>
[LuaExport]
public sealed class PointerHooks : Component, IPointerReceiver
{
    public Action<SceneObject>? Clicked { get; set; }

    public Action<SceneObject, bool>? Pressed { get; set; }

    public Action<SceneObject, Vector2>? Dragged { get; set; }

    /// <summary>The hooks of an object, added if it has none.</summary>
    public static PointerHooks Of(SceneObject target) => target.GetOrAddComponent<PointerHooks>();

    public void OnClick() => Clicked?.Invoke(SceneObject);

    public void OnPress(bool pressed) => Pressed?.Invoke(SceneObject, pressed);

    public void OnDrag(Vector2 delta) => Dragged?.Invoke(SceneObject, delta);
}
