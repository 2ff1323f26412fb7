using Halvern.Engine;
using Halvern.Lua;

namespace Halvern.UI;

/// <summary>Passes the events of a clip to the scripts' one callback.</summary>
[LuaExport]
public sealed class VXAnimatorEvent : AnimatorEventRelay
{
    private static Action<string, string, string, SceneObject>? AnimAction;

    /// <summary>Installs the callback: the key, the controller's name, the event's text and the animated object.</summary>
    public static void SetAnimCallback(Action<string, string, string, SceneObject>? func) => AnimAction = func;

    private protected override void Send(string key, string controllerName, string eventId) =>
        AnimAction.IfOpen()?.Invoke(key, controllerName, eventId, SceneObject);
}
