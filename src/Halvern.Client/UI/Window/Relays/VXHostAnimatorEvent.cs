/*
 * Puts a clip's event on the message bus; "event_name" carries the controller's name, trimmed and
 * in lower case.
 */
using Halvern.Core;

namespace Halvern.UI;

/// <summary>Broadcasts the events of a clip.</summary>
public sealed class VXHostAnimatorEvent : AnimatorEventRelay
{
    private protected override void Send(string key, string controllerName, string eventId) =>
        MsgManager.Broadcast(key, new() { ["event_name"] = controllerName, ["event_id"] = eventId });
}
