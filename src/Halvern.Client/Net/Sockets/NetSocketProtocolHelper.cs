/*
 * Forwards the component's update and quit callbacks to the static protocol, keeping no state
 * here.
 */
using Halvern.Engine;

namespace Halvern.Net;

/// <summary>Pumps <see cref="NetSocketProtocol"/>.</summary>
public sealed class NetSocketProtocolHelper : Component
{
    protected override void OnUpdate() => NetSocketProtocol.OnUpdate();

    protected override void OnQuit() => NetSocketProtocol.UnInit();
}
