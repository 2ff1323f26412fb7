using System.Net;
using System.Net.Sockets;

namespace Halvern.Net;

/// <summary>Name resolution for those who need one address.</summary>
internal static class HostAddresses
{
    public static bool IsInternet(IPAddress address) =>
        address.AddressFamily is AddressFamily.InterNetwork or AddressFamily.InterNetworkV6;

    /// <summary>The host's first IPv4 or IPv6 address. A literal address completes at once.</summary>
    /// <exception cref="SocketException">It has none.</exception>
    public static async Task<IPAddress> First(string host) =>
        Array.Find(await Dns.GetHostAddressesAsync(host).ConfigureAwait(false), IsInternet)
        ?? throw new SocketException((int)SocketError.HostNotFound);
}
