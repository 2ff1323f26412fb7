using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Net;

/// <summary>What a frame holds: a request on the way out, or its responses on the way in.</summary>
[LuaExport]
public sealed class Package
{
    private static readonly Package Temporary = new();

    public ClientRequest? m_request;

    /// <summary>The responses in segment order; null when the frame was invalid.</summary>
    public List<ClientResponse>? m_response_list;

    /// <summary>When the frame's last byte arrived, in Unix milliseconds.</summary>
    public long m_receive_time;

    public Package()
    {
    }

    public Package(NetReq req) => ParseNetReq(req);

    /// <summary>The one shared package, refilled from the request. It is good until the next call.</summary>
    public static Package GetTemporary(NetReq req)
    {
        Temporary.Fill(req);
        Temporary.m_request!.SetRequest(req.ToTemporaryJsonBytes());
        return Temporary;
    }

    public void ParseNetReq(NetReq req)
    {
        Fill(req);
        m_request!.request = req.ToJsonBytes();
    }

    private void Fill(NetReq req)
    {
        ClientRequest message = m_request ??= new ClientRequest();
        message.service_type = req.m_service_type;
        message.seq = (uint)req.m_seq_num;
        message.time = (uint)TimerManager.GameTime();
        message.uid = (uint)BinDatabase.UserId;
        message.ip = UtilUserData.ip;
        message.did = Util.GetDeviceId();
        message.login_time = UtilUserData.LoginTime;
        message.cmd = req.m_command;
        message.extra_info = UtilUserData.ExtraInfo ?? "";
    }
}
