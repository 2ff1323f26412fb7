using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Lua;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>Sends "action_drag_" and its object's name at each step of a drag, to the bus and the scripts, enabled or not.</summary>
[LuaExport]
public sealed class OnDragHandle : Component, IPointerReceiver
{
    private static Action<string, Transform, Vector2>? DragAction;

    /// <summary>Installs the callback of all windows: the key, the object and the pixels moved.</summary>
    public static void SetDragCallback(Action<string, Transform, Vector2>? func) => DragAction = func;

    public void OnDrag(Vector2 delta) => HandleDrag(delta);

    private void HandleDrag(Vector2 delta)
    {
        if (InputSource.Of(Transform) is { } source)
        {
            string action = "action_drag_" + Name;
            MsgManager.Broadcast(source.Key(action), source.Parameters(reportDuplicates: true, new() { ["delta"] = delta }));
            DragAction.IfOpen()?.Invoke(source.PlainKey(action), Transform, delta);
        }
    }
}
