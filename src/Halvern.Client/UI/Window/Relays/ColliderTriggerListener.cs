/*
 * Hands scripts the scene object of the other collider rather than the collider itself, and skips
 * a callback that is unset or whose script is gone.
 */
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Lua;

namespace Halvern.UI;

/// <summary>Tells callbacks which objects enter and leave its trigger volume.</summary>
[LuaExport]
public sealed class ColliderTriggerListener : Component, ITriggerListener
{
    public Action<SceneObject>? onEnter { get; set; }

    public Action<SceneObject>? onExit { get; set; }

    void ITriggerListener.OnTriggerEntered(Collider other) => onEnter.IfOpen()?.Invoke(other.SceneObject);

    void ITriggerListener.OnTriggerLeft(Collider other) => onExit.IfOpen()?.Invoke(other.SceneObject);
}
