using Halvern.Engine;

namespace Halvern.Net;

/// <summary>Pumps <see cref="UDPSender"/>.</summary>
public sealed class UDPSenderHelper : Component
{
    protected override void OnUpdate() => UDPSender.RealSendMessage();
}
