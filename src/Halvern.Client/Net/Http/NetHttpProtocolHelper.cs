using Halvern.Engine;

namespace Halvern.Net;

/// <summary>Pumps <see cref="NetHttpProtocol"/>.</summary>
public sealed class NetHttpProtocolHelper : Component
{
    protected override void OnUpdate()
    {
        NetHttpProtocol.SendPkg();
        NetHttpProtocol.HandleCanProcessReq();
        NetHttpProtocol.HandleRequestStatus();
    }
}
