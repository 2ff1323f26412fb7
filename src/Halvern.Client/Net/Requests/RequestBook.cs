using Halvern.Engine;
using static Halvern.Net.NetSocketProtocol;

namespace Halvern.Net;

/// <summary>
/// The bookkeeping that both protocols share: the send queues by type and the tracked requests by sequence number, each in order
/// of arrival. A request is released before its callbacks run, so that it ends exactly once and a callback may add it again.
/// </summary>
/// <param name="answersAll">Whether even a request that asks for no response is tracked and holds its queue.</param>
internal sealed class RequestBook(bool answersAll)
{
    private static readonly List<NetReq> NoneDisplaced = [];

    private readonly OrderedDictionary<int, NetReqQueue> m_type_to_queue_hash = [];
    private readonly OrderedDictionary<int, NetReq> m_session_hash = [];
    private readonly List<List<NetReq>> _snapshots = [];
    private int _walking;

    public OrderedDictionary<int, NetReqQueue> Queues => m_type_to_queue_hash;

    public NetReq? Find(int seq) => m_session_hash.GetValueOrDefault(seq);

    public NetReq? First(Func<NetReq, bool> matches)
    {
        foreach (NetReq request in m_session_hash.Values)
        {
            if (matches(request))
            {
                return request;
            }
        }

        return null;
    }

    public bool HasFinished(int seq) => Find(seq) is null or { Status: REQUEST_STATUS.FINISH };

    public bool Track(NetReq request)
    {
        if (!answersAll && !request.m_need_response)
        {
            return false;
        }

        m_session_hash[request.m_seq_num] = request;
        return true;
    }

    /// <summary>
    /// Tracks and queues a request. Returns those it displaced, and last itself when the queue refused it; when there are none, a
    /// shared empty list that nobody may change.
    /// </summary>
    public List<NetReq> Admit(NetReq request)
    {
        Track(request);
        request.m_begin_time = Clock.RealTime;
        request.m_can_process_pkg = false;
        if (request.Status == REQUEST_STATUS.FINISH)
        {
            // A retry, which must be able to time out again.
            request.Status = REQUEST_STATUS.WAIT_SEND;
        }

        if (QueueOf(request) is not { } queue)
        {
            m_type_to_queue_hash[request.m_request_type] = queue = new NetReqQueue(answersAll);
        }

        List<NetReq>? displaced = queue.TakeDisplacedBy(request);
        if (!queue.AddRequest(request))
        {
            (displaced ??= []).Add(request);
        }

        return displaced ?? NoneDisplaced;
    }

    public NetReqQueue? QueueOf(NetReq request) => m_type_to_queue_hash.GetValueOrDefault(request.m_request_type);

    /// <summary>Stops tracking a request and takes it out of its queue, which is freed if the request was in flight.</summary>
    public void Release(NetReq request)
    {
        QueueOf(request)?.Release(request);
        if (Find(request.m_seq_num) == request)
        {
            m_session_hash.Remove(request.m_seq_num);
        }
    }

    public void EndWaits()
    {
        float now = Clock.RealTime;
        foreach (NetReq request in m_session_hash.Values)
        {
            request.m_can_process_pkg |= now >= request.m_begin_time + request.m_wait_time;
        }
    }

    /// <summary>
    /// Visits the matching requests in order. The visitor may add and end requests: new ones wait for a later walk, and ended
    /// ones are skipped.
    /// </summary>
    public void Walk(Func<NetReq, bool> matches, Action<NetReq> visit)
    {
        if (First(matches) is null)
        {
            return;
        }

        // A visitor may walk again, so each depth has its own kept copy of the table.
        if (_snapshots.Count == _walking)
        {
            _snapshots.Add([]);
        }

        List<NetReq> snapshot = _snapshots[_walking++];
        snapshot.AddRange(m_session_hash.Values);
        try
        {
            foreach (NetReq request in snapshot)
            {
                if (Find(request.m_seq_num) == request && matches(request))
                {
                    visit(request);
                }
            }
        }
        finally
        {
            snapshot.Clear();
            _walking--;
        }
    }

    public void WalkUnfinished(Action<NetReq> visit) => Walk(static request => request.Status != REQUEST_STATUS.FINISH, visit);

    public void Clear()
    {
        m_session_hash.Clear();
        m_type_to_queue_hash.Clear();
    }
}
