namespace Halvern.Net;

/// <summary>The push channel's heartbeat, the only request sent on that channel.</summary>
public sealed class NetSocketPushHeartbeat : NetSocketHeartbeat
{
    public override void CheckSendHeartBeat(float time) =>
        SendIfDue(time, "heart_beat_push", PackageType.CLIENT__PUSH_HEARTBEAT_REQ, NetSocketProtocol.PushChannelType);
}
