namespace Halvern.Net;

/// <summary>The main channel's heartbeat: an ordinary request, whose time-out is how a silent connection is noticed.</summary>
public class NetSocketHeartbeat
{
    private const float LongAgo = int.MinValue;

    public float m_interval = 40;
    public float m_last_send_time = LongAgo;

    // Renewed for each beat while nobody else has held it, so that a quiet frame allocates nothing.
    private NetReq? _request;

    public bool CanSend { get; set; }

    /// <summary>The request of the latest beat.</summary>
    internal NetReq? Request => _request;

    public virtual void CheckSendHeartBeat(float time) =>
        SendIfDue(time, "heart_beat", PackageType.CLIENT__HEARTBEAT_REQ, NetSocketProtocol.MainHeartbeatType);

    internal void MakeDue() => m_last_send_time = LongAgo;

    protected void SendIfDue(float time, string command, PackageType service, int requestType)
    {
        if (CanSend && time >= m_last_send_time + m_interval)
        {
            m_last_send_time = time;
            if (_request is { IsRenewable: true })
            {
                _request.Renew();
            }
            else
            {
                _request = new NetReq(command, (int)service, requestType) { IsHeartbeat = true };
            }

            NetSocketProtocol.AddRequest(_request);
        }
    }
}
