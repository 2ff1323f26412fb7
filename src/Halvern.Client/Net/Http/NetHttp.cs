using Halvern.Core;
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Net;

/// <summary>
/// Fetches the packages of <see cref="NetHttpProtocol"/>, and finds out the client's public address. Main thread only.
/// </summary>
[LuaExport]
public static partial class NetHttp
{
    private const float LookupTimeOut = 5;

    /// <summary>In seconds. The protocols keep theirs in <see cref="NetReq"/>.</summary>
    public static long m_last_request_cost;

    private static readonly Queue<HttpPackage> m_waiting_list = new();
    private static Callback<int, HttpPackage>? m_receive_call_back;
    private static NetHttpHelper? m_netHelper;

    public static void Init() => m_netHelper = Manager.OnHelper<NetHttpHelper>();

    public static void AddPackage(HttpPackage pkg) => m_waiting_list.Enqueue(pkg);

    public static void ClearPackage()
    {
        m_waiting_list.Clear();
        m_netHelper.OrNull()?.StopAll();
    }

    /// <summary>Does nothing: the answer to a forgotten request is dropped when it comes.</summary>
    public static void RemovePackage(int seq)
    {
    }

    public static void SetPackageReceiveCallback(Callback<int, HttpPackage>? cb) => m_receive_call_back = cb;

    public static string GetLastNetCost() => $"{m_last_request_cost * TimeSpan.MillisecondsPerSecond}";

    /// <summary>Starts fetching the first waiting package.</summary>
    public static void SendRequest()
    {
        if (m_netHelper.IsAlive() && m_waiting_list.TryDequeue(out HttpPackage? package))
        {
            Fetch(package, m_netHelper);
        }
    }

    /// <summary>Starts a lookup of the address that requests carry as "ip". An empty setting switches lookups off.</summary>
    /// <returns>A wait that ends with the lookup, however that goes.</returns>
    public static Wait SendUrlReq()
    {
        bool running = false;
        if (m_netHelper.IsAlive() && Deployment.Text("Net:PublicAddressUrl") is { Length: > 0 } url)
        {
            running = true;
            m_netHelper.Watch(new HttpFetch(url, LookupTimeOut, " request get url time out, cost: ", fetch =>
            {
                running = false;
                TakePublicAddress(fetch);
            }));
        }

        return Wait.Until(() => !running);
    }

    private static void Fetch(HttpPackage package, NetHttpHelper helper)
    {
        if (string.IsNullOrEmpty(package.m_url))
        {
            Debuger.LogError("[Net error]: request_url null or empty");
            Fail(package, "request url empty.");
            HandBack(package, seconds: 0);
            return;
        }

        helper.Watch(new HttpFetch(package.m_url, package.m_time_out, "async request time out, cost: ", fetch =>
        {
            ReadAnswer(package, fetch);
            HandBack(package, fetch.Elapsed);
        }));
    }

    private static void ReadAnswer(HttpPackage package, HttpFetch fetch)
    {
        if (fetch.Failed)
        {
            package.m_is_time_out = fetch.TimedOut;
            Fail(package, fetch.Error);
            return;
        }

        package.m_ret_code = ParseData(fetch.Body, ref package);
        if (package.m_ret_code < 0)
        {
            string error = ((DATA_ERROR)package.m_ret_code).ToString();
            Debuger.LogError("parse http data error:" + error);
            Fail(package, error);
        }
    }

    private static void Fail(HttpPackage package, string? error)
    {
        package.m_error = error;
        package.m_ret_code = NetHttpProtocol.NET_ERR;
    }

    private static void HandBack(HttpPackage package, float seconds)
    {
        package.m_time_cost = seconds;
        NetReq.SetLastNetCost(seconds);
        m_receive_call_back?.Invoke(package.m_seq, package);
    }

    private static void TakePublicAddress(HttpFetch fetch)
    {
        if (!fetch.Failed && new JSONObject(fetch.Body) is { IsTable: true } answer && answer["ip"] is { IsString: true } ip)
        {
            UtilUserData.ip = ip.str;
        }
    }
}
