using Halvern.Core;

namespace Halvern.Net;

/// <summary>The requests of one type that wait to be sent, oldest first, and whether one of that type is in flight.</summary>
/// <param name="need_response">Whether every request is answered, even one that asks for no response, as over HTTP.</param>
public sealed class NetReqQueue(bool need_response)
{
    private readonly BetterList<NetReq> m_request_list = new();
    private readonly bool m_need_response = need_response;
    private NetReq? _inFlight;

    private bool m_has_request => _inFlight is not null;

    /// <summary>False, and nothing is added, for a request that may be abandoned and would have to wait behind another.</summary>
    public bool AddRequest(NetReq req)
    {
        if (req.m_can_abandon && RequestNum() > 0)
        {
            return false;
        }

        m_request_list.Add(req);
        return true;
    }

    /// <summary>Takes the oldest request. One that will be answered holds back the others.</summary>
    public NetReq GetRequest()
    {
        NetReq oldest = m_request_list[0];
        m_request_list.RemoveAt(0);
        if (m_need_response || oldest.m_need_response)
        {
            _inFlight = oldest;
        }

        return oldest;
    }

    public bool CanRequest() => !m_has_request && RequestNum() > 0;

    public void SetCanRequest() => _inFlight = null;

    public List<NetReq> ClearAllRequest() => TakeOut(static _ => true);

    public List<NetReq> ClearAbandonRequestByCommand(string command) => TakeOut(req => req.m_command == command);

    public List<NetReq> ClearCanAbandonRequest() => TakeOut(static req => req.m_can_abandon);

    public void RemoveTypeOfRequest(int type) => TakeOut(req => req.m_request_type == type);

    public List<NetReq> Uninit()
    {
        SetCanRequest();
        return ClearAllRequest();
    }

    public BetterList<NetReq> GetAllRequest() => m_request_list;

    public int RequestNum() => m_request_list.size;

    /// <summary>
    /// Takes out the waiting requests that a newcomer displaces: all with <see cref="NetReq.m_abandon_other"/>, those of its command
    /// with <see cref="NetReq.m_abandon_by_commond"/>, else those that may be abandoned. Null, and nothing made, when there are none.
    /// </summary>
    internal List<NetReq>? TakeDisplacedBy(NetReq newcomer)
    {
        List<NetReq>? taken = null;
        for (int i = 0; i < m_request_list.size;)
        {
            NetReq waiting = m_request_list[i];
            bool displaced = newcomer switch
            {
                { m_abandon_other: true } => true,
                { m_abandon_by_commond: true } => waiting.m_command == newcomer.m_command,
                _ => waiting.m_can_abandon,
            };
            if (displaced)
            {
                (taken ??= []).Add(waiting);
                m_request_list.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }

        return taken;
    }

    /// <summary>Lets go of a request that has ended, whether it was waiting or in flight.</summary>
    internal void Release(NetReq req)
    {
        m_request_list.Remove(req);
        if (_inFlight == req)
        {
            SetCanRequest();
        }
    }

    private List<NetReq> TakeOut(Func<NetReq, bool> matches)
    {
        List<NetReq> taken = [.. m_request_list.Where(matches)];
        taken.ForEach(req => m_request_list.Remove(req));
        return taken;
    }
}
