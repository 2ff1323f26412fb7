using Halvern.Core;
using Halvern.Engine;
using static Halvern.Net.NetSocketProtocol;

namespace Halvern.Net;

/// <summary>
/// Requests over HTTP, queued by type like those of <see cref="NetSocketProtocol"/> and fetched by <see cref="NetHttp"/>. A
/// request completes before its tables are stored, and an abandoned one does not complete at all. Main thread only.
/// </summary>
[LuaExport]
public static class NetHttpProtocol
{
    public const int NET_ERR = NetSocketProtocol.NET_ERR;

    private static readonly RequestBook Requests = new(answersAll: true);

    public static void Init()
    {
        SetAllReqTimeOut();
        ClearRequest();
        NetHttp.SetPackageReceiveCallback(ReceivePkgCallback);
        Manager.OnHelper<NetHttpProtocolHelper>();
    }

    public static void AddRequest(NetReq np)
    {
        foreach (NetReq displaced in Requests.Admit(np))
        {
            RemoveRequest(displaced.m_seq_num);
        }
    }

    /// <summary>Forgets a request and gives it <see cref="NET_ERR"/>, without running its callbacks.</summary>
    public static void RemoveRequest(int seq)
    {
        if (Requests.Find(seq) is { } request)
        {
            request.m_err_code = NET_ERR;
            Requests.Release(request);
        }
    }

    public static void ClearRequest() => Requests.Clear();

    public static bool HasRequestFinish(int seq) => Requests.HasFinished(seq);

    public static void SetCanRequest(NetReq np) => Requests.QueueOf(np)?.SetCanRequest();

    /// <summary>Hands the oldest request of every idle queue to <see cref="NetHttp"/>.</summary>
    public static void SendPkg()
    {
        foreach ((int type, NetReqQueue queue) in Requests.Queues)
        {
            if (queue.CanRequest())
            {
                NetReq request = queue.GetRequest();
                request.m_send_time = TimerManager.AccUnixTime();
                var package = new HttpPackage(request);
                NetHttp.AddPackage(package);
                request.SentWith = package;
                request.Status = REQUEST_STATUS.SENT;
                Debuger.Log($"[Http]send request type:{type}, cmd:{request.m_command}");
            }
        }
    }

    public static void HandleCanProcessReq() => Requests.EndWaits();

    /// <summary>Completes the requests that are answered or overdue.</summary>
    public static void HandleRequestStatus() => Requests.Walk(
        static request => request.IsReadyToComplete || request.IsOverdue || request.Status == REQUEST_STATUS.FINISH,
        static request =>
        {
            Requests.Release(request);
            if (request.IsReadyToComplete)
            {
                CompleteAnswered(request);
            }
            else
            {
                ProcessReqTimeOut(request);
            }
        });

    public static void ProcessReqTimeOut(NetReq np)
    {
        if (np.IsOverdue)
        {
            TimeOut(np);
            Debuger.LogError("[Socket]" + DescribeTimeOut(np));
        }
    }

    public static void SetAllReqTimeOut() => Requests.WalkUnfinished(static request =>
    {
        TimeOut(request);
        Debuger.LogError("[Socket]Force Time out before reconnect, " + DescribeTimeOut(request));
    });

    /// <summary>
    /// Takes the answer of the request's present exchange. One of an exchange that outlived its request, which was then
    /// added again under the same number, is dropped.
    /// </summary>
    public static void ReceivePkgCallback(int seq, HttpPackage pkg)
    {
        if (Requests.Find(seq) is not { } request)
        {
            return;
        }

        if (!request.Awaits(pkg))
        {
            Debuger.LogWarning($"[Http]drop an answer to a request not sent with it, seq:{seq}, cmd:{request.m_command}");
            return;
        }

        request.m_table_data_list = pkg.m_data_list;
        request.m_err_code = pkg.m_ret_code;
        request.Status = REQUEST_STATUS.RECEIVED;
    }

    private static void CompleteAnswered(NetReq request)
    {
        request.Complete();
        if (request.m_err_code == 0)
        {
            request.m_table_data_list?.ForEach(table => BinDatabase.AddTable(table.m_table_name, update_type: 0, table.m_data));
        }
    }

    private static void TimeOut(NetReq request)
    {
        Requests.Release(request);
        Log.Error("enter setreqtimeout");
        request.CompleteAsTimedOut();
    }
}
