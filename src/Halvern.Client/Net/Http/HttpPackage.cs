using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Net;

/// <summary>One HTTP exchange: the address to fetch and, afterwards, what came of it.</summary>
[LuaExport]
public sealed class HttpPackage
{
    public int m_seq;
    public string? m_url;
    public float m_time_out = Const.REQUEST_TIME_OUT;

    /// <summary>The body's result code, or <see cref="NetHttpProtocol.NET_ERR"/> when no readable body came.</summary>
    public int m_ret_code;
    public string? m_error;
    public bool m_is_time_out;
    public float m_time_cost;
    public List<NetReq.TableDataNode> m_data_list = [];

    public HttpPackage()
    {
    }

    public HttpPackage(NetReq req)
    {
        m_seq = req.m_seq_num;
        m_time_out = req.m_time_out;
        m_url = AddressOf(req);
    }

    // The request's host with its enciphered envelope as the query's "data"; empty when either is missing.
    private static string AddressOf(NetReq request)
    {
        if (request.m_host is not { Length: > 0 } host || host == NetReq.NoHost
            || ExternalLib.EncryptUrl(request.ToJson(), out string data) < 0)
        {
            return "";
        }

        string separator = host[^1] is '?' or '&' ? "" : host.Contains('?') ? "&" : "?";
        return $"{host}{separator}data={Uri.EscapeDataString(data)}";
    }
}
