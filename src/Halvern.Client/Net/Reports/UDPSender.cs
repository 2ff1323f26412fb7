using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Net;

/// <summary>
/// Sends diagnostic lines to the report collector, a datagram each and one a frame. Any thread may add a line; lines wait until
/// the collector's address is known, and none is sent twice.
/// </summary>
[LuaExport]
public static class UDPSender
{
    public static string m_ip = "";
    public static int m_port = 28001;

    private static readonly ConcurrentQueue<string> m_msg_list = new();
    private static string m_did = Util.GetDeviceId();
    private static volatile bool m_is_sending;

    // Null until the address is resolved.
    private static Route? s_route;

    public static bool m_is_init_suc => s_route is not null;

    private static string m_appid => Const.APP_ID;

    public static void Init()
    {
        m_ip = Deployment.Text("Net:ReportHost");
        m_port = Deployment.Int("Net:ReportPort");
        Log.Info($"[UDPSender]init, ip:{m_ip}, port:{m_port}");
        _ = Resolve(m_ip, m_port);
        m_is_sending = false;
        m_did = Util.GetDeviceId();
        Manager.OnHelper<UDPSenderHelper>();
    }

    public static void sendMessage(string? message) => m_msg_list.Enqueue(
        $"{message}|did={m_did}|ts={TimerManager.GameTime()}|uid={UtilUserData.GetUserId()}|platform={Util.GetPlatform()}"
        + $"|advs={Device.AppVersion}|appid={m_appid}");

    public static void sendMessageOnlyDeviceid(string? message) => m_msg_list.Enqueue($"{message}|did={m_did}|appid={m_appid}");

    /// <summary>Sends the oldest line, unless one is on its way. Main thread only.</summary>
    public static void RealSendMessage()
    {
        if (m_is_sending || s_route is not { } route || !m_msg_list.TryDequeue(out string? line))
        {
            return;
        }

        m_is_sending = true;
        Debuger.Log("[UDPSender]sending:" + line);
        try
        {
            _ = AwaitSend(route.m_client.SendToAsync(Encoding.UTF8.GetBytes(line), route.m_remoteEndPoint));
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            Debuger.LogError("[UDPSender]err:" + error.Message);
            m_is_sending = false;
        }
    }

    /// <summary>Forgets the lines that wait.</summary>
    internal static void Clear() => m_msg_list.Clear();

    private static async Task Resolve(string host, int port)
    {
        Use(null);
        try
        {
            IPAddress address = await HostAddresses.First(host).ConfigureAwait(false);
            Log.Info($"[UDPSender]host suc, ip:{address}");
            Use(new Route(new IPEndPoint(address, port), new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp)));
        }
        catch (Exception error) when (error is SocketException or ArgumentException)
        {
            Debuger.LogError("[Socket]udp get host:" + error.Message);
        }
    }

    private static void Use(Route? route) => Interlocked.Exchange(ref s_route, route)?.m_client.Dispose();

    private static async Task AwaitSend(Task<int> sending)
    {
        try
        {
            Debuger.Log($"[UDPSender]number of bytes sent:{await sending.ConfigureAwait(false)}");
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            Debuger.LogError("[Socket]udp send call back, " + error.Message);
        }
        finally
        {
            m_is_sending = false;
        }
    }

    private sealed record Route(IPEndPoint m_remoteEndPoint, Socket m_client);
}
