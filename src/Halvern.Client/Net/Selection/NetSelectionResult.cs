using Halvern.Engine;

namespace VX.NetSelection;

/// <summary>
/// An endpoint and the milliseconds that all attempts of the last probe took; both 0 when it is unmeasured or failed.
/// </summary>
[LuaExport]
public struct NetSelectionResult
{
    public string? m_net_name;
    public string? m_domain;
    public int m_port;
    public float m_socket_connect_time;
    public float m_socket_send_time;

    public readonly float total_time => m_socket_connect_time + m_socket_send_time;

    public readonly bool is_available => m_socket_connect_time > 0 && m_socket_send_time > 0;
}
